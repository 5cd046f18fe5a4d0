using ZOLT.Engine;

namespace ZOLT.App.StreaksCheck;

/// <summary>
/// The whole game with the streak-claim overlay over it, for the demo account whose streak in this game ran
/// until yesterday and whose play today makes the next reward wait: ready to claim, the handle half-way down,
/// the claim made, refused once (with the retry) and refused twice (come back later).
/// </summary>
internal static class ClaimCheckSceneBuilder
{
    public const string ReadyName = "streak-claim";
    public const string DraggedName = "streak-claim-dragged";
    public const string SuccessName = "streak-claim-success";
    public const string FailedName = "streak-claim-failed";
    public const string FailedTwiceName = "streak-claim-failed-twice";

    public static readonly string[] Names = [ReadyName, DraggedName, SuccessName, FailedName, FailedTwiceName];

    /// <summary>Days this game's streak ran until yesterday.</summary>
    public const int DemoLength = 3;

    public const string ReadyScene = "StreakClaim";
    public const string DraggedScene = "StreakClaimDragged";
    public const string SuccessScene = "StreakClaimSuccess";
    public const string FailedScene = "StreakClaimFailed";
    public const string FailedTwiceScene = "StreakClaimFailedTwice";

    public static void BuildReady(Scene scene) => Build(ClaimCheckStep.Ready);

    public static void BuildDragged(Scene scene) => Build(ClaimCheckStep.HalfDragged);

    public static void BuildSuccess(Scene scene) => Build(ClaimCheckStep.Claimed);

    public static void BuildFailed(Scene scene) => Build(ClaimCheckStep.FailedOnce);

    public static void BuildFailedTwice(Scene scene) => Build(ClaimCheckStep.FailedTwice);

    private static void Build(ClaimCheckStep step)
    {
        GameScene.GameSceneBuilder.Create();
        new GameObject("Claim Check").AddComponent<ClaimCheckStart>().Step = step;
    }
}
