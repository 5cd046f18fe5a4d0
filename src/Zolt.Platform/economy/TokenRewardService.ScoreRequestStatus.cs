namespace ZOLT.Platform;

public partial class TokenRewardService
{
    /// <summary>The outcome of one award; its name goes into the failure log.</summary>
    public enum ScoreRequestStatus
    {
        None = 0,
        Success = 1,
        FailedAccountIsInvalid = 2,
        FailedAlreadyAwarded = 3,
        FailedScoreZeroOrLess = 4,
        FailedCreditAmountZeroOrLess = 5,
        FailedEarningDeActivated = 6,
    }
}
