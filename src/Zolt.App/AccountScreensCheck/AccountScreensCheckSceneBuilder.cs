using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Platform;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.App.AccountScreensCheck;

/// <summary>
/// The whole game with the login or register screen open over it, as the platform button opens them: the
/// login screen's options, its e-mail view with an address typed, the same waiting for the backend, and the
/// register screen. For looking at the account screens.
/// </summary>
internal static class AccountScreensCheckSceneBuilder
{
    public const string LoginScene = "AccountLogin";
    public const string LoginEmailScene = "AccountLoginEmail";
    public const string LoginWaitingScene = "AccountLoginWaiting";
    public const string RegisterScene = "AccountRegister";
    public const string SampleEmail = "painter@example.com";

    public static void BuildLogin(Scene scene) => Open(PanelTypes.Login, null);

    public static void BuildLoginEmail(Scene scene) => Open(PanelTypes.Login, static login => EmailView(login, waiting: false));

    public static void BuildLoginWaiting(Scene scene) => Open(PanelTypes.Login, static login => EmailView(login, waiting: true));

    public static void BuildRegister(Scene scene) => Open(PanelTypes.Register, null);

    private static void Open(PanelTypes type, Action<PanelLogin>? then)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(() =>
        {
            PanelManager panels = EngineObject.FindObjectOfType<PanelManager>(includeInactive: true)!;
            panels.OpenPanel(type, TransitionTypes.Immediate);
            if (then is not null && EngineObject.FindObjectOfType<PanelLogin>(includeInactive: true) is PanelLogin login)
            {
                then(login);
            }
        });
    }

    private static void EmailView(PanelLogin login, bool waiting)
    {
        login.ShowEmailInputFields(true);
        login.InputFieldEmail!.TextInput!.Text = SampleEmail;
        login.InputFieldPassword!.TextInput!.Text = "paint-by-number";
        if (waiting)
        {
            login.UpdateLoadingStatus(true, SignInMethod.Password);
        }
    }
}
