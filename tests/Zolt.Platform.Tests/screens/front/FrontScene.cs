using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Services.Analytics;

namespace ZOLT.Platform.Tests.Screens.Front;

/// <summary>
/// The front layer as the platform builds it, over a panel manager with a test panel of every type, on a headless
/// host with a manual clock of 1/16 s frames. Rolls take 0.25 s (four frames), width changes 0.125 s (two
/// frames), and the number is never wider than <see cref="MaxWidth"/>. Every "OnAnimateTokenButton" is kept.
/// </summary>
public class FrontScene : AnalyticsFixture
{
    public const float MaxWidth = 160f;
    public const float RollSeconds = 0.25f;
    public const float WidthSeconds = 0.125f;

    private readonly List<bool> _animateEvents = [];

    public FrontScene()
    {
        Host.FrameStep = 0.0625;
        AppSettings.ResetStatics();
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab, DisablePlatformTutorial = true };
        AuthenticationManager.ResetForTests();
        SystemManager.ResetForTests();
        new GameObject("Event System").AddComponent<EventSystem>();
        UI = new UISettings
        {
            PanelDurationOpen = 0f,
            DurationPlatformButtonAnimation = RollSeconds,
            ExpandContractDuration = WidthSeconds,
            ExpandContractMaxWidth = MaxWidth,
        };

        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);
        Panels = Root.AddComponent<PanelManager>();
        Panels.Settings = UI;
        Front = PanelFrontBuilder.Build(Root.Transform, 150f, settings: UI);
        Panels.PanelFront = Front;
        Background = PanelBackgroundBuilder.Build(Root.Transform);
        Panels.PanelBackground = Background;
        Panels.Panels.Add(Background);
        foreach (PanelTypes type in Enum.GetValues<PanelTypes>().Where(t => t is not PanelTypes.None and not PanelTypes.Background))
        {
            TestPanel panel = PanelBackgroundBuilder.PanelRoot(Background.Transform.Parent!, "Panel " + type).GameObject.AddComponent<TestPanel>();
            panel.Type = type;
            Panels.Panels.Add(panel);
        }

        PopUps = Root.AddComponent<PopUpManager>();
        UpdatePopUp = UIBuilder.Rect("Update Pop-up", UIBuilder.Canvas("Pop-ups", 60).Transform).GameObject.AddComponent<Screens.PopUps.StandInTypedPopUp>();
        UpdatePopUp.GameObject.SetActive(false);
        PopUps.PopUps.Add(UpdatePopUp);
        Panels.PopUpManager = PopUps;

        Controller = Front.GetComponent<PanelFrontPlatformEvents>()!;
        Controller.Initialize(Panels, PopUps, null, Accounts, null, null);
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        Panels.Init(null, Accounts, null, null, null);
        PopUps.Init(null, Panels);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_ANIMATE_TOKEN_BUTTON, OnAnimate);
        Host.RunFrames(1);
    }

    public UISettings UI { get; }

    public GameObject Root { get; }

    public UserAccountManager Accounts { get; }

    public PanelManager Panels { get; }

    public PanelFront Front { get; }

    public PanelBackground Background { get; }

    public PopUpManager PopUps { get; }

    public PopUp UpdatePopUp { get; }

    public PanelFrontPlatformEvents Controller { get; }

    public ButtonOpenPlatform Button => Front.ButtonPlatform!;

    public float Width => Button.TokenLayoutElement!.PreferredWidth;

    /// <summary>How far up the rolling numbers have moved.</summary>
    public float Moved => Button.RectTransformAnim0!.LocalPosition.Y;

    public float NumberHeight => Button.RectTransformAnim0!.Size.Y;

    public string Resting => Button.TextTokens!.Content;

    public (string Out, string In) Rolling => (Button.TextTokensAnim0!.Content, Button.TextTokensAnim1!.Content);

    /// <summary>"OnAnimateTokenButton" as raised.</summary>
    public List<bool> AnimateEvents => _animateEvents;

    /// <summary>The width the number takes for a value, as the resting text measures it.</summary>
    public float WidthOf(string value) => MathF.Min(Button.TextTokens!.MeasureUnits(value, Button.TextTokens.FontSize), MaxWidth);

    public static Vector2 CentreOf(Component component) => ((RectTransform)component.Transform).WorldRect.Center;

    /// <summary>A signed-in member whose record has come, with that many tokens.</summary>
    public static void SignIn(long tokens, UserType type = UserType.VerifiedMember)
    {
        UserAccountData.UserID = 7;
        UserAccountData.UpdateUserStatus(type);
        UserAccountData.HasDBData = true;
        UserAccountData.CurrentTokens = tokens;
    }

    /// <summary>The backend stops accepting this app's version.</summary>
    public void RefuseVersion()
    {
        SystemManager system = Root.AddComponent<SystemManager>();
        system.Initialize("ZoltPixelArt", Accounts, Panels, PopUps, null, null, null);
        system.OnProductInfoSuccess(new DQRest.ProductInfo(7, 1f, "999.0.0", null, null, null, default));
    }

    /// <summary>Runs the frames that cover so many seconds of the manual clock.</summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling((seconds / Host.FrameStep) - 1e-9));

    public override void Dispose()
    {
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_ANIMATE_TOKEN_BUTTON, OnAnimate);
        EngineObject.DestroyImmediate(Root);
        AuthenticationManager.ResetForTests();
        SystemManager.ResetForTests();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    private void OnAnimate(bool done) => _animateEvents.Add(done);
}
