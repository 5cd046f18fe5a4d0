/*
 * Checks what screen controllers receive from outside: tutorial broadcasts, and the shared
 * managers handed out by PlatformEventResponseManager. Broadcasts go through the static
 * PlatformGlobalEvents.AlertInTutorial and reach a controller as long as it lives. The managers
 * arrive through Initialize, which a recording subclass overrides to note the order of calls and
 * to expose what its base stored.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Screens;

public sealed class ScreenControllerTests : PanelScene
{
    [Theory]
    [InlineData("screen")]
    [InlineData("wallet layer")]
    public void A_controller_keeps_the_last_tutorial_state_it_heard_until_it_is_destroyed(string kind)
    {
        (Behaviour controller, Func<(bool, PfTutorialType, PfTutorialGroup, int)> state) = kind == "screen"
            ? Heard(Root.AddComponent<PanelPlatformEvents>(), static c => (c.IsInTutorial, c.TutorialType, c.TutorialGroup, c.TutorialStep))
            : Heard(Root.AddComponent<LayerPlatformEvents>(), static c => (c.IsInTutorial, c.TutorialType, c.TutorialGroup, c.TutorialStep));
        // Before any broadcast a controller reports no tutorial, with the group at Completed and
        // the step at 0.
        Assert.Equal((false, PfTutorialType.None, PfTutorialGroup.Completed, 0), state());

        var broadcast = new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 3);
        PlatformGlobalEvents.AlertInTutorial(broadcast);
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 3), state());

        // The broadcaster may change its own state afterwards; what was heard stays.
        broadcast.TutorialStep = 4;
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 3), state());

        PlatformGlobalEvents.AlertInTutorial(new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, -1));
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, -1), state());

        // The destroyed component's object can still be read from C#, so the last line can tell
        // whether the later broadcast reached it. It must keep Group05 and step -1.
        EngineObject.DestroyImmediate(controller);
        PlatformGlobalEvents.AlertInTutorial(new TutorialState());
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, -1), state());
    }

    [Fact]
    public void The_event_responses_hand_every_controller_the_shared_managers_once_in_list_order()
    {
        var order = new List<string>();
        var responses = Root.AddComponent<PlatformEventResponseManager>();
        // The panel manager, pop-up manager and global events are not arguments of the Initialize
        // call below, so they have to be set on the component before it.
        responses.PanelManager = Manager;
        responses.PopUpManager = PopUps;
        responses.GlobalEvents = Root.AddComponent<PlatformGlobalEvents>();
        RecordingController first = Controller("first", order);
        RecordingController second = Controller("second", order);
        responses.PanelEventHandlers.Add(first);
        responses.PanelEventHandlers.Add(second);
        RESTAPIConnector rest = Root.AddComponent<RESTAPIConnector>();

        responses.Initialize(null, null, Accounts, null, rest);
        // A repeated call, even with nothing but nulls, must neither reach the controllers again
        // nor wipe the managers they hold. The order list would otherwise have four names, and the
        // checks below would find nulls.
        responses.Initialize(null, null, null, null, null);

        Assert.Equal(["first", "second"], order);
        Assert.Same(rest, first.RestAPI);
        Assert.Same(Manager, first.Manager);
        // Only the account manager was passed in; the controller's account data and streaks are
        // taken from it.
        Assert.Same(Accounts.UserAccountData, second.Model);
        Assert.Same(Accounts.StreaksInventory, second.Streaks);
        Assert.Same(responses.GlobalEvents, second.GlobalEvents);
        Assert.Same(Accounts, responses.UserActManager);
    }

    /// <summary>
    /// Pairs a controller with a reader that looks at its state anew on each call. Being generic,
    /// it serves both controller types without needing a common base that declares the tutorial
    /// properties.
    /// </summary>
    private static (Behaviour, Func<(bool, PfTutorialType, PfTutorialGroup, int)>) Heard<T>(T controller, Func<T, (bool, PfTutorialType, PfTutorialGroup, int)> state) where T : Behaviour =>
        (controller, () => state(controller));

    private RecordingController Controller(string name, List<string> order)
    {
        var controller = new GameObject(name, Root.Transform).AddComponent<RecordingController>();
        // Replaces the controller's own empty list with the shared one; this has to happen before
        // Initialize, or its name would be missing from the common order.
        controller.Order = order;
        return controller;
    }

    /// <summary>
    /// Makes the members inherited from PanelPlatformEvents readable to the test, without changing
    /// what the base does with them.
    /// </summary>
    private sealed class RecordingController : PanelPlatformEvents
    {
        public List<string> Order { get; set; } = [];

        public PanelManager? Manager => PanelManager;

        public UserAccountData? Model => UserAccountData;

        public Streaks.StreaksInventory? Streaks => UserStreaksInventory;

        public PlatformGlobalEvents? GlobalEvents => PlatformGlobalEvents;

        public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
        {
            // The name is noted on each call, before the base stores the managers, so a second
            // hand-over would show up as a repeated name.
            Order.Add(Name);
            base.Initialize(panelManager, popUpManager, restAPI, userAccountManager, appRatingController, platformGlobalEvents);
        }
    }
}
