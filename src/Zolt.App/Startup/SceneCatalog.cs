/*
 * Holds one table that ties each command-line name to the scene name the engine loads by and to
 * the method that fills the scene. The table is built once, when the class is first used, from a
 * hand-written list followed by three lists that other builders supply. Names, NameList and
 * Contains only read its names, while RegisterAndLoad passes every builder to SceneManager and
 * then loads a single scene. A new check scene becomes reachable from the command line by gaining
 * an entry here.
 */
using ZOLT.App.AccountScreensCheck;
using ZOLT.App.AdScene;
using ZOLT.App.BalanceCheck;
using ZOLT.App.BoardScene;
using ZOLT.App.ConsoleCheck;
using ZOLT.App.DemoScene;
using ZOLT.App.DrawingCheck;
using ZOLT.App.FrontCheck;
using ZOLT.App.FirstScene;
using ZOLT.App.GameScene;
using ZOLT.App.GamePanels;
using ZOLT.App.InformationCheck;
using ZOLT.App.LanguageCheck;
using ZOLT.App.LibraryScene;
using ZOLT.App.PlatformCheck;
using ZOLT.App.PopUpsCheck;
using ZOLT.App.SlidesCheck;
using ZOLT.App.StreaksCheck;
using ZOLT.App.TutorialKitCheck;
using ZOLT.App.WidgetCheck;
using ZOLT.Engine;

namespace ZOLT.App;

/// <summary>The scenes the app can open, by the name the command line uses for each.</summary>
internal static class SceneCatalog
{
    /// <summary>
    /// The fallback of RegisterAndLoad. It is also the name of the first entry in the table, so
    /// looking it up there succeeds as long as that entry stays.
    /// </summary>
    public const string DefaultName = "game";

    /// <summary>
    /// Each entry carries two different names: Name is what the user types and SceneName is the key
    /// SceneManager knows, so "ad" leads to the value of AdSceneBuilder.InterstitialScene. Names
    /// should stay unique, because a lookup takes the first match and a later duplicate could not
    /// be reached by name. Names taken from constants are shared with other lists:
    /// DemoSession.Scenes uses the same ones for streaks, claims and balance, and a new scene that
    /// signs in to the demo account has to be added there too. The spreads at the end create their
    /// builder delegates while the table is built, but a scene is filled only when its delegate
    /// runs.
    /// </summary>
    private static readonly (string Name, string SceneName, Action<Scene> Build)[] Entries =
    [.. new (string Name, string SceneName, Action<Scene> Build)[]
    {
        (DefaultName, GameSceneBuilder.SceneName, GameSceneBuilder.Build),
        ("title", TitleSceneBuilder.SceneName, TitleSceneBuilder.Build),
        ("board", BoardSceneBuilder.SceneName, BoardSceneBuilder.Build),
        ("library", LibrarySceneBuilder.SceneName, LibrarySceneBuilder.Build),
        ("board-check", BoardCheckSceneBuilder.SceneName, BoardCheckSceneBuilder.Build),
        ("language-check", LanguageCheckSceneBuilder.SceneName, LanguageCheckSceneBuilder.Build),
        ("widgets", WidgetsSceneBuilder.SceneName, WidgetsSceneBuilder.Build),
        ("slides", SlidesCheckSceneBuilder.SceneName, SlidesCheckSceneBuilder.Build),
        ("video-check", VideoCheck.VideoCheckSceneBuilder.SceneName, VideoCheck.VideoCheckSceneBuilder.Build),
        ("cross-promo", CrossPromoCheck.CrossPromoCheckSceneBuilder.MultiScene, CrossPromoCheck.CrossPromoCheckSceneBuilder.BuildMulti),
        ("cross-promo-expanded", CrossPromoCheck.CrossPromoCheckSceneBuilder.ExpandedScene, CrossPromoCheck.CrossPromoCheckSceneBuilder.BuildExpanded),
        ("cross-promo-single", CrossPromoCheck.CrossPromoCheckSceneBuilder.SingleScene, CrossPromoCheck.CrossPromoCheckSceneBuilder.BuildSingle),
        ("cross-promo-video", CrossPromoCheck.CrossPromoCheckSceneBuilder.VideoScene, CrossPromoCheck.CrossPromoCheckSceneBuilder.BuildVideo),
        ("game-over", GamePanelsSceneBuilder.GameOverScene, GamePanelsSceneBuilder.BuildGameOver),
        ("game-pause", GamePanelsSceneBuilder.PauseScene, GamePanelsSceneBuilder.BuildPause),
        ("demo", DemoSceneBuilder.SceneName, DemoSceneBuilder.Build),
        ("console", ConsoleCheckSceneBuilder.SceneName, ConsoleCheckSceneBuilder.Build),
        ("platform", PlatformCheckSceneBuilder.SceneName, PlatformCheckSceneBuilder.Build),
        ("ad", AdSceneBuilder.InterstitialScene, AdSceneBuilder.BuildInterstitial),
        ("ad-rewarded", AdSceneBuilder.RewardedScene, AdSceneBuilder.BuildRewarded),
        ("tutorial-kit", TutorialKitSceneBuilder.SceneName, TutorialKitSceneBuilder.Build),
        (StreaksCheckSceneBuilder.TodayName, StreaksCheckSceneBuilder.TodayScene, StreaksCheckSceneBuilder.BuildToday),
        (StreaksCheckSceneBuilder.OverallName, StreaksCheckSceneBuilder.OverallScene, StreaksCheckSceneBuilder.BuildOverall),
        ("front", FrontCheckSceneBuilder.TokensScene, FrontCheckSceneBuilder.BuildTokens),
        ("front-sign-in", FrontCheckSceneBuilder.SignInScene, FrontCheckSceneBuilder.BuildSignIn),
        ("popups", PopUpsCheckSceneBuilder.OneButtonScene, PopUpsCheckSceneBuilder.BuildOneButton),
        ("popups-two-button", PopUpsCheckSceneBuilder.TwoButtonScene, PopUpsCheckSceneBuilder.BuildTwoButton),
        ("popups-device-time", SystemPopUpsCheckSceneBuilder.DeviceTimeScene, SystemPopUpsCheckSceneBuilder.BuildDeviceTime),
        ("popups-system-message", SystemPopUpsCheckSceneBuilder.SystemMessageScene, SystemPopUpsCheckSceneBuilder.BuildSystemMessage),
        (ClaimCheckSceneBuilder.ReadyName, ClaimCheckSceneBuilder.ReadyScene, ClaimCheckSceneBuilder.BuildReady),
        (ClaimCheckSceneBuilder.DraggedName, ClaimCheckSceneBuilder.DraggedScene, ClaimCheckSceneBuilder.BuildDragged),
        (ClaimCheckSceneBuilder.SuccessName, ClaimCheckSceneBuilder.SuccessScene, ClaimCheckSceneBuilder.BuildSuccess),
        (ClaimCheckSceneBuilder.FailedName, ClaimCheckSceneBuilder.FailedScene, ClaimCheckSceneBuilder.BuildFailed),
        (ClaimCheckSceneBuilder.FailedTwiceName, ClaimCheckSceneBuilder.FailedTwiceScene, ClaimCheckSceneBuilder.BuildFailedTwice),
        ("popups-delete-account", SpecialPopUpsCheckSceneBuilder.DeleteAccountScene, SpecialPopUpsCheckSceneBuilder.BuildDeleteAccount),
        ("popups-forgot-password", SpecialPopUpsCheckSceneBuilder.ForgotPasswordScene, SpecialPopUpsCheckSceneBuilder.BuildForgotPassword),
        ("popups-logout", SpecialPopUpsCheckSceneBuilder.LogoutScene, SpecialPopUpsCheckSceneBuilder.BuildLogout),
        ("popups-rate-app", SpecialPopUpsCheckSceneBuilder.RateAppScene, SpecialPopUpsCheckSceneBuilder.BuildRateApp),
        ("popups-update-app", SpecialPopUpsCheckSceneBuilder.UpdateAppScene, SpecialPopUpsCheckSceneBuilder.BuildUpdateApp),
        ("popups-confirm-address", SpecialPopUpsCheckSceneBuilder.ConfirmAddressScene, SpecialPopUpsCheckSceneBuilder.BuildConfirmAddress),
        ("login", AccountScreensCheckSceneBuilder.LoginScene, AccountScreensCheckSceneBuilder.BuildLogin),
        ("login-email", AccountScreensCheckSceneBuilder.LoginEmailScene, AccountScreensCheckSceneBuilder.BuildLoginEmail),
        ("login-waiting", AccountScreensCheckSceneBuilder.LoginWaitingScene, AccountScreensCheckSceneBuilder.BuildLoginWaiting),
        ("register", AccountScreensCheckSceneBuilder.RegisterScene, AccountScreensCheckSceneBuilder.BuildRegister),
        (BalanceCheckSceneBuilder.Name, BalanceCheckSceneBuilder.SceneName, BalanceCheckSceneBuilder.Build),
        (BalanceCheckSceneBuilder.ConvertingName, BalanceCheckSceneBuilder.ConvertingScene, BalanceCheckSceneBuilder.BuildConverting),
        (GameTutorialScenes.ColourName, GameTutorialScenes.ColourScene, GameTutorialScenes.Build),
        (GameTutorialScenes.TileName, GameTutorialScenes.TileScene, GameTutorialScenes.Build),
        (GameTutorialScenes.StrokeName, GameTutorialScenes.StrokeScene, GameTutorialScenes.Build),
        (BalanceCheckSceneBuilder.ConvertName, BalanceCheckSceneBuilder.ConvertScene, BalanceCheckSceneBuilder.BuildConvert),
        (BalanceCheckSceneBuilder.WithdrawName, BalanceCheckSceneBuilder.WithdrawScene, BalanceCheckSceneBuilder.BuildWithdraw),
        (TutorialCheck.TutorialCheckSceneBuilder.GroupName, TutorialCheck.TutorialCheckSceneBuilder.GroupScene, TutorialCheck.TutorialCheckSceneBuilder.BuildGroup),
        (TutorialCheck.TutorialCheckSceneBuilder.FingerName, TutorialCheck.TutorialCheckSceneBuilder.FingerScene, TutorialCheck.TutorialCheckSceneBuilder.BuildFinger),
        (MenuScreensCheck.MenuScreensCheckSceneBuilder.FaqAnswersName, MenuScreensCheck.MenuScreensCheckSceneBuilder.FaqAnswersScene, MenuScreensCheck.MenuScreensCheckSceneBuilder.BuildFaqAnswers),
    }, .. InformationCheckSceneBuilder.Scenes.Select(static s => (s.Name, s.SceneName, InformationCheckSceneBuilder.Builder(s.Panel))),
    .. MenuScreensCheck.MenuScreensCheckSceneBuilder.Screens.Select(static s =>
        (s.Name, MenuScreensCheck.MenuScreensCheckSceneBuilder.SceneName(s.Panel), MenuScreensCheck.MenuScreensCheckSceneBuilder.BuildFor(s.Panel))),
    .. TutorialGroupsCheck.TutorialGroupsSceneBuilder.Scenes.Select(static s =>
        (s.Name, TutorialGroupsCheck.TutorialGroupsSceneBuilder.SceneOf(s.Name), TutorialGroupsCheck.TutorialGroupsSceneBuilder.BuilderOf(s.Name)))];

    /// <summary>
    /// Follows table order, so the default comes first and the supplied lists come last. The query
    /// is lazy and runs over the table again at each enumeration.
    /// </summary>
    public static IEnumerable<string> Names => Entries.Select(static e => e.Name);

    /// <summary>"a, b or c", for help and error texts.</summary>
    public static string NameList
    {
        // Builds the text anew on each read. It relies on the table holding at least two names,
        // since the last one is set apart from the rest.
        get
        {
            // Copied to an array because the range and from-the-end indexes below need one; a lazy
            // sequence has neither.
            string[] names = Names.ToArray();
            // The range leaves out the last name, which then follows "or". For game, title and
            // board the join gives "game, title", and the result is "game, title or board".
            return string.Join(", ", names[..^1]) + " or " + names[^1];
        }
    }

    /// <summary>
    /// An exact, case-sensitive comparison: "board" is found, "Board" is not. Callers can use it to
    /// reject a mistyped name up front, since RegisterAndLoad does not report one.
    /// </summary>
    public static bool Contains(string name) => Entries.Any(e => e.Name == name);

    /// <summary>Registers every scene's builder and loads the one named (the default when null).</summary>
    public static void RegisterAndLoad(string? name)
    {
        // The whole table is registered, not just the wanted scene, so that a running scene can
        // move to another one by its scene name. This has to come before LoadScene below, which
        // finds its builder through these registrations.
        foreach ((_, string sceneName, Action<Scene> build) in Entries)
        {
            // Registered under the scene name, not the command-line name; the two are often
            // different, as with "streaks-today" and "StreaksToday".
            SceneManager.RegisterBuilder(sceneName, build);
        }

        // An unknown name is treated like null and falls back to the default without a message:
        // "titel" opens the game scene, "title" the title scene.
        string wanted = name is not null && Contains(name) ? name : DefaultName;
        // First cannot come up empty here, because wanted is either a name Contains has just found
        // or the default, which has its own entry.
        SceneManager.LoadScene(Entries.First(e => e.Name == wanted).SceneName);
    }
}
