namespace ZOLT.Sdk;

/// <summary>What a rewarded ad pays: an amount of a named reward.</summary>
public sealed record LevelPlayReward(string Name, int Amount);
