namespace ZOLT.Sdk;

/// <summary>What the mediation service reports when it has started.</summary>
public sealed record LevelPlayConfiguration(bool IsAdQualityEnabled);
