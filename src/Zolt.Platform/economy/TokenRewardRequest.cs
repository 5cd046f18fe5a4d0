namespace ZOLT.Platform;

/// <summary>One play-session snapshot handed to the reward service after a paying ad.</summary>
public sealed record TokenRewardRequest(
    AdPlacementData? Placement,
    int GameIndex,
    int GameLevel,
    string GamePlayID,
    long GamePlayScore,
    long GamePlayTime);
