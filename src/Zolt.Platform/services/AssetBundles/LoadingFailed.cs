namespace ZOLT.Platform.Asset;

/// <summary>Told when a bundle download or load failed.</summary>
public delegate void LoadingFailed();
