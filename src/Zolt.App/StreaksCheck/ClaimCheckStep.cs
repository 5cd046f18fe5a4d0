namespace ZOLT.App.StreaksCheck;

/// <summary>Where a claim check scene leaves the overlay.</summary>
internal enum ClaimCheckStep
{
    Ready,
    HalfDragged,
    Claimed,
    FailedOnce,
    FailedTwice,
}
