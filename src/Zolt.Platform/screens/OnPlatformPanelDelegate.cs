namespace ZOLT.Platform;

/// <summary>True when the platform opens over the game, false when it closes.</summary>
public delegate void OnPlatformPanelDelegate(bool isOpen);
