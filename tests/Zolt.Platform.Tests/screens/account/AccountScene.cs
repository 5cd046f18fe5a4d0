using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Shared.Localization;
using ZOLT.Tests.Shared;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Screens.Account;

/// <summary>
/// The account screens as the platform places them, on a headless 540 x 960 screen with an event system: the
/// panel manager with the background, login and register screens; the pop-up manager with the message,
/// confirmation and special pop-ups; the event responses that start their controllers; the shipped platform
/// table. The backend client sends nothing unless the scene is given a local backend. Every request the screens
/// start on the bus is kept in <see cref="Requests"/>; every message pop-up opened in <see cref="Messages"/>.
/// </summary>
public class AccountScene : AnalyticsFixture
{
    private readonly List<string> _requests = [];
    private bool _online = true;

    /// <param name="place">Places more real screens on the panels' canvas, after the login and register screens.</param>
    public AccountScene(AuthenticationManager.Providers provider = AuthenticationManager.Providers.PlayFab, ZOLT.LocalBackend.LocalBackendServer? server = null, Func<Transform, UISettings, IEnumerable<Panel>>? place = null)
    {
        AppSettings.ResetStatics();
        NetworkStatus.ResetForTests();
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = provider };
        NetworkStatus.DeviceReachability = () => _online;
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        OpenAppStore.Links = StoreLinks.Load();
        new GameObject("Event System").AddComponent<EventSystem>();
        new GameObject("Localization").AddComponent(new LocalizedManager
        {
            LanguageData = LanguageScriptable.Load(),
            PlatformAssets = new ExtraAssetsScriptable([new(LocalizedManager.kPlatformTable, CSVScriptable.Load("Localization/Platform.csv"))]),
        });

        Root = new GameObject("Platform");
        Root.SetActive(false);
        GlobalEvents = Root.AddComponent<PlatformGlobalEvents>();
        Accounts = Root.AddComponent<UserAccountManager>();
        Rest = Root.AddComponent<RESTAPIConnector>();
        if (server is not null)
        {
            // With a local backend the client really sends, over loopback.
            RESTURL.Reset();
            RESTURL.SetDomain(RESTURL.ENV.Prod, server.BaseUrl);
            WebRequester.AppVersionSource = static () => true;
            WebRequester requester = Root.AddComponent<WebRequester>();
            requester.WebReqDataHandler = Root.AddComponent<WebRequestDataResponseHandler>();
            Rest.WebRequester = requester;
        }

        Panels = Root.AddComponent<PanelManager>();
        Panels.Settings = new UISettings { KeyboardSpeed = 3f, KeyboardOffset = 40f, LoadingSpinnerSpeed = 1f };
        Panels.PanelBackground = PanelBackgroundBuilder.Build(Root.Transform);
        Panels.Panels.Add(Panels.PanelBackground);
        Transform panelCanvas = Panels.PanelBackground.Transform.Parent!;
        Register = PanelRegisterBuilder.Build(panelCanvas, Panels.Settings);
        Login = PanelLoginBuilder.Build(panelCanvas, Panels.Settings);
        Panels.Panels.Add(Register);
        Panels.Panels.Add(Login);
        foreach (Panel screen in place?.Invoke(panelCanvas, Panels.Settings) ?? [])
        {
            Panels.Panels.Add(screen);
        }

        PopUps = Root.AddComponent<PopUpManager>();
        Canvas popUpCanvas = UIBuilder.Canvas("Pop-up Canvas", 60);
        popUpCanvas.Transform.SetParent(Root.Transform, false);
        OneButton = PopUpOneButtonBuilder.Build(popUpCanvas.Transform, PopUps);
        TwoButton = PopUpTwoButtonBuilder.Build(popUpCanvas.Transform, PopUps);
        PopUps.PopUps.Add(OneButton);
        PopUps.PopUps.Add(TwoButton);
        DeleteAccount = PopUpDeleteAccountBuilder.Build(popUpCanvas.Transform, PopUps);
        ForgotPassword = PopUpForgotPasswordBuilder.Build(popUpCanvas.Transform, PopUps);
        Logout = PopUpLogoutBuilder.Build(popUpCanvas.Transform, PopUps);
        RateApp = PopUpRateAppBuilder.Build(popUpCanvas.Transform, PopUps);
        UpdateApp = PopUpUpdateAppBuilder.Build(popUpCanvas.Transform, PopUps);
        ConfirmAddress = PopUpConfirmAddressBuilder.Build(popUpCanvas.Transform, PopUps);
        Panels.PopUpManager = PopUps;

        Responses = Root.AddComponent<PlatformEventResponseManager>();
        Responses.PanelManager = Panels;
        Responses.PopUpManager = PopUps;
        Responses.GlobalEvents = GlobalEvents;
        Responses.PanelLoginEventHandler = LoginEvents;
        Responses.PanelRegisterEventHandler = RegisterEvents;
        Responses.PanelEventHandlers.Add(RegisterEvents);
        Responses.PanelEventHandlers.Add(LoginEvents);
        Responses.PopupEventHandlers.Add(DeleteAccount.GetComponent<PopUpDeletePlatformEvents>()!);
        Responses.PopupEventHandlers.Add(ForgotPassword.GetComponent<PopUpForgotPassPlatformEvents>()!);
        Responses.PopupEventHandlers.Add(Logout.GetComponent<PopUpLogoutPlatformEvents>()!);
        Root.SetActive(true);

        // As start-up runs them: the user model, the backend client, the panels, the pop-ups, the controllers.
        Accounts.Initialize(null, null);
        Rest.Init("ZoltPixelArt");
        Panels.Init(null, Accounts, null, null, null);
        PopUps.Init(null, Panels);
        Responses.Initialize(null, null, Accounts, null, Rest);

        EventDelegate.RegisterEvent<AuthenticationPurpose, PasswordAuthData>(ZOLTAuthenticationEvent.LOGIN_ACTION_EVENT, OnLoginRequest);
        EventDelegate.RegisterEvent<PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_ACTION_EVENT, OnSignUpRequest);
        EventDelegate.RegisterEvent<string?>(PlayFabEvent.ACTION_FORGOTPASSWORD_EMAIL, OnForgotPassword);
        EventDelegate.RegisterEvent<AuthenticationPurpose>(PlayFabController.SIGN_IN_UP_GOOGLE_EVENT, OnGoogle);
        EventDelegate.RegisterEvent<AuthenticationPurpose>(PlayFabController.SIGN_IN_UP_APPLE_EVENT, OnApple);
        Host.RunFrames(1);
    }

    protected GameObject Root { get; }

    protected PlatformGlobalEvents GlobalEvents { get; }

    protected UserAccountManager Accounts { get; }

    protected RESTAPIConnector Rest { get; }

    protected PanelManager Panels { get; }

    protected PanelLogin Login { get; }

    protected PanelRegister Register { get; }

    protected PanelLoginPlatformEvents LoginEvents => Login.GetComponent<PanelLoginPlatformEvents>()!;

    protected PanelRegisterPlatformEvents RegisterEvents => Register.GetComponent<PanelRegisterPlatformEvents>()!;

    protected PopUpManager PopUps { get; }

    protected PopUpOneButton OneButton { get; }

    protected PopUpTwoButton TwoButton { get; }

    protected PopUpDeleteAccount DeleteAccount { get; }

    protected PopUpForgotPassword ForgotPassword { get; }

    protected PopUpLogout Logout { get; }

    protected PopUpRateApp RateApp { get; }

    protected PopUpUpdateApp UpdateApp { get; }

    protected PopUpConfirmAddress ConfirmAddress { get; }

    protected PlatformEventResponseManager Responses { get; }

    /// <summary>Sign-in, sign-up, recovery and provider requests the screens put on the bus, in order.</summary>
    protected List<string> Requests => _requests;

    /// <summary>The message pop-ups opened so far, by their lower-cased ids.</summary>
    protected static List<string> Messages =>
        [.. EventNames.Where(n => n.StartsWith("popup_", StringComparison.Ordinal) && !n.StartsWith("popup_close_", StringComparison.Ordinal)).Select(n => n["popup_".Length..])];

    protected bool Online
    {
        get => _online;
        set
        {
            _online = value;
            NetworkStatus.ResetForTests();
            NetworkStatus.DeviceReachability = () => _online;
        }
    }

    /// <summary>Opens the screen as the platform does and lets a frame pass, in which its controller wires its controls.</summary>
    protected void OpenLogin()
    {
        Panels.OpenPanel(PanelTypes.Login, TransitionTypes.Immediate);
        Host.RunFrames(1);
    }

    protected void OpenRegister()
    {
        Panels.OpenPanel(PanelTypes.Register, TransitionTypes.Immediate);
        Host.RunFrames(1);
    }

    /// <summary>Types into a screen's e-mail view as a paste would.</summary>
    protected static void Fill(InputFieldEmail? email, InputFieldPassword? password, string emailText, string passwordText)
    {
        email!.TextInput!.Text = emailText;
        password!.TextInput!.Text = passwordText;
    }

    /// <summary>Presses a button as the pointer would, at its centre.</summary>
    protected void Click(Component target) => PointerDrag.Click(Host, target.GetComponent<RectTransform>()!.WorldRect.Center);

    /// <summary>Closes whatever message pop-up shows with its button.</summary>
    protected void Dismiss()
    {
        if (OneButton.IsOpen)
        {
            OneButton.Close();
        }
    }

    public override void Dispose()
    {
        EventDelegate.UnregisterEvent<AuthenticationPurpose, PasswordAuthData>(ZOLTAuthenticationEvent.LOGIN_ACTION_EVENT, OnLoginRequest);
        EventDelegate.UnregisterEvent<PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_ACTION_EVENT, OnSignUpRequest);
        EventDelegate.UnregisterEvent<string?>(PlayFabEvent.ACTION_FORGOTPASSWORD_EMAIL, OnForgotPassword);
        EventDelegate.UnregisterEvent<AuthenticationPurpose>(PlayFabController.SIGN_IN_UP_GOOGLE_EVENT, OnGoogle);
        EventDelegate.UnregisterEvent<AuthenticationPurpose>(PlayFabController.SIGN_IN_UP_APPLE_EVENT, OnApple);
        EngineObject.DestroyImmediate(Root);
        Host.RunFrames(1);
        NetworkStatus.ResetForTests();
        RESTURL.Reset();
        WebRequester.AppVersionSource = null;
        AppSettings.ResetStatics();
        OpenAppStore.Links = null!;
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        base.Dispose();
    }

    private void OnLoginRequest(AuthenticationPurpose purpose, PasswordAuthData data) => _requests.Add("login " + data.email + " " + data.password);

    private void OnSignUpRequest(PasswordAuthData data) => _requests.Add("signup " + data.email + " " + data.password);

    private void OnForgotPassword(string? email) => _requests.Add("forgot " + email);

    private void OnGoogle(AuthenticationPurpose purpose) => _requests.Add("google");

    private void OnApple(AuthenticationPurpose purpose) => _requests.Add("apple");
}
