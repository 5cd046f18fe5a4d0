using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.CrossPromoCheck;

/// <summary>
/// The whole game with the cross-promotion over it, for looking at it: the after-game multi window
/// collapsed or expanded, or the single card, each opened once the promoted games and their icons have come
/// from the local backend; or the promotion video, which comes by itself once it is downloaded.
/// </summary>
internal static class CrossPromoCheckSceneBuilder
{
    public const string MultiScene = "CrossPromoMulti";
    public const string ExpandedScene = "CrossPromoExpanded";
    public const string SingleScene = "CrossPromoSingle";
    public const string VideoScene = "CrossPromoVideo";

    public static void BuildMulti(Scene scene) => Banner(CrossPromoCheckStep.Shown.Multi);

    public static void BuildExpanded(Scene scene) => Banner(CrossPromoCheckStep.Shown.Expanded);

    public static void BuildSingle(Scene scene) => Banner(CrossPromoCheckStep.Shown.Single);

    public static void BuildVideo(Scene scene) => Game();

    private static void Banner(CrossPromoCheckStep.Shown shown)
    {
        Game();

        // The video would come over the banner: these scenes look at the banner alone.
        AppSettings.CurrentOSData.DisableCrossPromoVideo = true;
        new GameObject("Cross Promo Check").AddComponent<CrossPromoCheckStep>().Show = shown;
    }

    // The introduction a first launch opens would cover the game these scenes look at: it counts as seen.
    private static void Game()
    {
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        GameScene.GameSceneBuilder.Create(crossPromo: true);
    }
}
