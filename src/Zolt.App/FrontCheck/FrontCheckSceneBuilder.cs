using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.FrontCheck;

/// <summary>
/// The whole game with its front layer over the library: for a signed-in member whose record has come, the
/// platform button rolls in the token count; for anyone else it invites to sign in. For looking at the button.
/// </summary>
internal static class FrontCheckSceneBuilder
{
    public const string TokensScene = "FrontTokens";
    public const string SignInScene = "FrontSignIn";
    public const long SampleTokens = 12480;

    public static void BuildTokens(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(static () =>
        {
            SkipIntroduction();
            UserAccountData.UserID = 42;
            UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
            UserAccountData.HasDBData = true;
            UserAccountData.CurrentTokens = SampleTokens;
            EventDelegate.TriggerEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT);
        });
    }

    public static void BuildSignIn(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(SkipIntroduction);
    }

    // The button is what these scenes show: the introduction a first launch opens over it is put away at once.
    private static void SkipIntroduction() => EngineObject.FindObjectOfType<PanelManager>(includeInactive: true)?.CloseAllPanels(TransitionTypes.Immediate);
}
