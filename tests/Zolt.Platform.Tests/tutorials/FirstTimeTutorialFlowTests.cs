/*
 * Runs the first-time tutorial end to end: a signed-in member's record reaches the controller,
 * which drives the test's service and manager, and the progress is uploaded to the local backend.
 * Each test signs in, may change the member's row on the server, and then calls StartWithRecord,
 * so the first record already carries that change. Results are read from the manager, from
 * recorded broadcasts and from the backend's own store. Uploads and fades take time, so the tests
 * mostly wait with RunUntil.
 */
using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Platform.Tutorial;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// The platform tutorial controller with the first-time service, the platform step view and the groups'
/// documents, for a member signed up on the local backend over loopback: what the backend keeps of the
/// progress, and which group a record resumes.
/// </summary>
public sealed class FirstTimeTutorialFlowTests : BackendTestBase, IDisposable
{
    private const string Completed = "{1:[-1,-1,-1,-1,-1]}";

    private readonly PlatformTutorialManager _manager;
    private readonly FTTutorialService _service;
    private readonly Dictionary<PfTutorialGroup, Shared.Tutorial.TutorialScriptable> _groups = [];
    private readonly List<TutorialState> _states = [];

    public FirstTimeTutorialFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Camera camera = new GameObject("Front Camera").AddComponent<Camera>();
        Canvas canvas = UIBuilder.Canvas("Tutorial Canvas", 55, 0f);
        RectTransform container = UIBuilder.Rect("Tutorial Container", canvas.Transform);
        var managerObject = new GameObject("Platform Tutorial Manager");
        _manager = managerObject.AddComponent<PlatformTutorialManager>();
        _manager.TutorialStepTemplate = PlatformTutorialStepBuilder.Build(managerObject.Transform);
        // Completed is left out because it has no document. A missing document for another group
        // stops the constructor, so the tests never run on a partial set.
        foreach (PfTutorialGroup group in Enum.GetValues<PfTutorialGroup>().Where(static g => g != PfTutorialGroup.Completed))
        {
            _groups[group] = PlatformTutorialDocument.Load(group) ?? throw new InvalidOperationException("no document for " + group);
        }

        // The connector is passed as a function, so it is read when the service asks for it and
        // not when the service is built.
        _service = new FTTutorialService(_manager, _groups, null, camera, container, () => Connector);
        EventDelegate.RegisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, _states.Add);
    }

    /// <summary>
    /// This hides the base method, and listing IDisposable again on the class makes an interface
    /// call land here. The base must therefore be called by hand, or its clean-up would not run.
    /// </summary>
    public new void Dispose()
    {
        // Naming _states.Add again makes a new delegate, but it equals the registered one because
        // the list and the method are the same.
        EventDelegate.UnregisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, _states.Add);
        base.Dispose();
    }

    [Fact]
    public void Group01_finished_on_its_next_buttons_leaves_its_progress_on_the_backend()
    {
        string email = "group01.upload@example.test";
        SignIn(email);
        StartWithRecord();
        Assert.Equal(PfTutorialGroup.Group01, _service.Group());

        // Group01 has three steps, each ended by its next button.
        for (int step = 0; step < 3; step++)
        {
            // Both conditions matter: a tap before the fingers are ready or while the button is
            // hidden would not end the step.
            RunUntil(() => _manager.IsFingerReady && _manager.StepController is PlatformTutorialStepController { NextButton.GameObject.ActiveSelf: true });
            Tap(((RectTransform)((PlatformTutorialStepController)_manager.StepController!).NextButton!.Transform).WorldRect.Center);
            // The first two taps must store 1 and then 2. The third ends the group, so its result
            // is a new entry and is checked after the loop.
            if (step < 2)
            {
                RunUntil(() => Stored(email) == "{1:[" + (step + 1) + "]}");
            }
        }

        RunUntil(() => _service.Group() == PfTutorialGroup.Group02);
        // The finished group becomes -1 and Group02 begins at 0; the device's own text must then
        // agree with the backend's.
        RunUntil(() => Stored(email) == "{1:[-1,0]}");
        Assert.Equal("{1:[-1,0]}", PlatformTutorialManager.SerializeTutorialData());
    }

    [Fact]
    public void A_second_record_while_group01_shows_with_the_platform_closed_shows_the_step_again()
    {
        SignIn("group01.second.record@example.test");
        StartWithRecord();
        RunUntil(() => _manager.IsFingerReady);

        // Sign-in and onboarding each bring a record: each sets the group up again, which puts the step away.
        FetchUser();
        Host.RunFrames(2);

        // Readiness alone could be left over from the first showing, so the tutorial must also be
        // playing. The step is still 0, since setting the group up again does not advance it.
        RunUntil(() => _manager.IsFingerReady && _manager.IsTutorialPlaying);
        Assert.Equal(0, _manager.GetCurrentTutorialStep());
    }

    [Fact]
    public void A_fresh_install_resumes_the_group_the_servers_progress_names()
    {
        string email = "resume.group03@example.test";
        SignIn(email);
        // The progress is written on the server after sign-in and before the first record is
        // fetched, so this device learns of it only through the record.
        Server.Users.SetTutorialVersion(email, "{1:[-1,-1,3]}");
        PlatformTutorialController controller = StartWithRecord();

        Assert.Equal((PfTutorialType.PfTFirstTime, PfTutorialGroup.Group03), controller.LoadedTutorial);
        Assert.Equal(PfTutorialGroup.Group03, _service.Group());
        Assert.True(controller.IsReady);
        // The default of 0 differs from -1, so this proves that the finished Group02 was really
        // written to local preferences.
        Assert.Equal(-1, Prefs.GetInt(PlatformTutorialManager.kTutorialKey + FTTutorialService.SuffixOf(PfTutorialGroup.Group02), 0));

        // The group is shown at a game over, not at once: with the platform closed nothing of Group01 comes.
        Assert.False(_manager.IsTutorialPlaying);
    }

    /// <summary>
    /// The kind of balance decides, not its size: 1.5 usd completes every group, while 9000 sol
    /// leaves the tutorial to play.
    /// </summary>
    [Theory]
    [InlineData("usd", 1.5, true)]
    [InlineData("btc", 40, true)]
    [InlineData("sol", 9000, false)]
    public void A_member_holding_cash_btc_or_eth_has_every_group_done_and_told(string currency, double amount, bool completes)
    {
        string email = "balance." + currency + "@example.test";
        SignIn(email);
        Server.Users.SetBalance(email, currency, amount);
        StartWithRecord();

        Assert.Equal(completes, _service.Group() == PfTutorialGroup.Completed);
        Assert.Equal(completes, _states.Exists(static s => s is { IsInTutorial: false, TutorialGroup: PfTutorialGroup.Completed, TutorialStep: -1 }));
        if (completes)
        {
            // The service is already at Completed here, but the upload arrives later, so the
            // stored text has to be waited for.
            RunUntil(() => Stored(email) == Completed);
            Assert.False(_manager.IsTutorialPlaying);
        }
        else
        {
            RunUntil(() => _manager.IsTutorialPlaying);
        }
    }

    /// <summary>The app starts with the signed-in member on this device: its tutorial comes up, and the record arrives.</summary>
    private PlatformTutorialController StartWithRecord()
    {
        var connectorObject = new GameObject("Connector");
        // The object is made inactive before the connector is added, so the controller gets a
        // reference to a connector that never sits on an active object.
        connectorObject.SetActive(false);
        ZOLTPlatformGameConnector gameConnector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
        var controller = new GameObject("Platform Tutorial").AddComponent<PlatformTutorialController>();
        controller.PlatformTutorialManager = _manager;
        controller.FirstTimeData = [.. _groups.Select(static g => new CustomPair<PfTutorialGroup, Shared.Tutorial.TutorialScriptable>(g.Key, g.Value))];
        // The factory must be set before Initialize, so that the controller works with the same
        // service the tests inspect.
        controller.ServiceFactory = () => _service;
        controller.Initialize(gameConnector, null, null);
        // The account is marked as having its data before the record is fetched; the frames
        // afterwards give the controller time to act on it.
        UserAccountData.HasDBData = true;
        FetchUser();
        Host.RunFrames(3);
        return controller;
    }

    // Read on the backend itself: a record fetched by the client would be merged again by the controller.
    private string? Stored(string email) =>
        Server.Store.Locked(s => s.Scalar("SELECT tutorial_version FROM users WHERE email = $e", ("$e", email))) as string;

    /// <summary>
    /// Press and release each get a frame of their own, since a button set and cleared within one
    /// frame would not be seen as a click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }
}
