/*
 * Builds a complete platform on a headless host for panel tests and takes it down again in
 * Dispose. The constructor resets preferences and static state, creates the manager with its
 * collaborators and panels, subscribes the recorders, and calls Manager.Init last. Tests then call
 * the manager, advance Host and read Events. Settings, user data and the analytics log are static,
 * so two scenes alive at once would overwrite each other's state.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>
/// The platform's panels on a headless host with a manual clock of 1/16 s frames: a test panel for every
/// type (or the types given), the background, a front layer that counts redraws, a recording pop-up manager
/// and a glow. Slides take 0.25 s on the ease-out curve 1 - (1 - t)^2 and fades 0.125 s, so a slide
/// moves by a quarter of its time each frame.
/// </summary>
public class PanelScene : IDisposable
{
    /// <summary>
    /// Four frames of 1/16 s; a fade takes two.
    /// </summary>
    public const float SlideSeconds = 0.25f;
    public const float FadeSeconds = 0.125f;

    /// <summary>
    /// Events hands out this same list, so a test that clears it restarts the recording.
    /// </summary>
    private readonly List<string> _events = [];

    /// <param name="place">Places real screens on the panels' canvas, after the test panels.</param>
    public PanelScene(bool firstLaunch = false, bool disableTutorial = false, bool disableBalance = false, PanelTypes[]? types = null, Func<Transform, UISettings, IEnumerable<Panel>>? place = null)
    {
        RepoAssets.LoadSecrets();
        Host = new HeadlessHost { FrameStep = 0.0625 };
        Prefs.DeleteAll();
        AnalyticsEventLog.Clear();
        UserAccountData.ResetForTests();
        FirebaseController.Enabled = true;
        AppSettings.ResetStatics();
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab, DisablePlatformTutorial = disableTutorial, DisableBalancePanel = disableBalance };
        // Written after Prefs.DeleteAll, so the wipe cannot remove it. It marks the introduction
        // as already seen unless a test asks for a first launch.
        if (!firstLaunch)
        {
            EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        }

        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);
        Manager = Root.AddComponent<PanelManager>();
        // The curve's two keys, with tangents 2 and 0, give 2t - t^2: after one frame of a slide
        // (t = 0.25) a panel has covered 0.4375 of its way, after two 0.75.
        Manager.Settings = new UISettings
        {
            CurveEaseOutKeys = [new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f)],
            PanelDurationOpen = SlideSeconds,
            DurationFadeElement = FadeSeconds,
        };
        Front = new GameObject("Front", Root.Transform).AddComponent<RecordingFront>();
        Manager.PanelFront = Front;
        PopUps = Root.AddComponent<RecordingPopUps>();
        Manager.PopUpManager = PopUps;
        Glow = new GameObject("Glow", Root.Transform);
        Manager.PostProcessController = Root.AddComponent<PostProcessController>();
        Manager.PostProcessController.GlobalVolumePPObject = Glow;
        Background = PanelBackgroundBuilder.Build(Root.Transform);
        Manager.PanelBackground = Background;
        Manager.Panels.Add(Background);
        Transform canvas = Background.Transform.Parent!;
        // Without a list, each type gets a test panel except None, which has no screen, and
        // Background, which was added above.
        foreach (PanelTypes type in types ?? Enum.GetValues<PanelTypes>().Where(t => t is not PanelTypes.None and not PanelTypes.Background))
        {
            TestPanel panel = PanelBackgroundBuilder.PanelRoot(canvas, "Panel " + type).GameObject.AddComponent<TestPanel>();
            panel.Type = type;
            // Attached before Manager.Init, so openings made during Init would be recorded too.
            panel.OnPanelOpen += (p, t) => _events.Add("open " + p.PanelType + " " + t);
            panel.OnPanelClose += (p, t) => _events.Add("close " + p.PanelType + " " + t);
            Manager.Panels.Add(panel);
        }

        // These screens get no recorder here; a derived scene attaches its own. The callback runs
        // inside this constructor, before the body of a derived one, so it cannot use what that
        // body sets up.
        foreach (Panel screen in place?.Invoke(canvas, Manager.Settings) ?? [])
        {
            Manager.Panels.Add(screen);
        }

        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
        // The event is static and outlives the scene, so Dispose must detach the handler or a
        // later scene would still write to this list.
        PanelManager.OnPlatformTrigger += OnPlatformTrigger;
        Manager.Init(null, Accounts, null, null, null);
        // Discards redraws caused by Init, so tests count from zero.
        Front.ForgetRedraws();
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public UserAccountManager Accounts { get; }

    public PanelManager Manager { get; }

    public RecordingFront Front { get; }

    public RecordingPopUps PopUps { get; }

    public GameObject Glow { get; }

    public PanelBackground Background { get; }

    /// <summary>Panel openings and closings with their transitions, and the platform's switches, in order.</summary>
    public List<string> Events => _events;

    /// <summary>
    /// Finds test panels only, and throws if the type has none, as when a real screen was placed
    /// for it.
    /// </summary>
    public TestPanel PanelOf(PanelTypes type) => Manager.Panels.OfType<TestPanel>().Single(p => p.Type == type);

    /// <summary>A panel's horizontal place as a share of its width.</summary>
    public static float Place(Panel panel) => panel.Transform.LocalPosition.X / ((RectTransform)panel.Transform).Size.X;

    public static float Alpha(Panel panel) => panel.GameObject.GetComponent<CanvasGroup>()!.Alpha;

    public static Vector2 Size(Panel panel) => ((RectTransform)panel.Transform).Size;

    public static List<string> EventNames => [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    /// <summary>
    /// The recorders are detached before Root is destroyed, so the teardown adds no events. The
    /// host goes last, after the objects living on it.
    /// </summary>
    public virtual void Dispose()
    {
        PanelManager.OnPlatformTrigger -= OnPlatformTrigger;
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
        EngineObject.DestroyImmediate(Root);
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    private void OnPlatformOpen() => _events.Add("platform open");

    private void OnPlatformClosed() => _events.Add("platform closed");

    private void OnPlatformTrigger(bool isOpen) => _events.Add("trigger " + isOpen);
}
