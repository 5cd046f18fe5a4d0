using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Screens;

public sealed class ScreenControllerTests : PanelScene
{
    [Fact]
    public void A_controller_keeps_the_last_tutorial_state_it_heard_until_it_is_destroyed()
    {
        var controller = Root.AddComponent<PanelPlatformEvents>();
        Assert.Equal((false, PfTutorialType.None, PfTutorialGroup.Completed, 0), State(controller));

        PlatformGlobalEvents.AlertInTutorial(new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 3));
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 3), State(controller));

        PlatformGlobalEvents.AlertInTutorial(new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, -1));
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, -1), State(controller));

        EngineObject.DestroyImmediate(controller);
        PlatformGlobalEvents.AlertInTutorial(new TutorialState());
        Assert.Equal((true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, -1), State(controller));
    }

    [Fact]
    public void The_event_responses_hand_every_controller_the_shared_managers_once_in_list_order()
    {
        var order = new List<string>();
        var responses = Root.AddComponent<PlatformEventResponseManager>();
        responses.PanelManager = Manager;
        responses.PopUpManager = PopUps;
        responses.GlobalEvents = Root.AddComponent<PlatformGlobalEvents>();
        RecordingController first = Controller("first", order);
        RecordingController second = Controller("second", order);
        responses.PanelEventHandlers.Add(first);
        responses.PanelEventHandlers.Add(second);
        RESTAPIConnector rest = Root.AddComponent<RESTAPIConnector>();

        responses.Initialize(null, null, Accounts, null, rest);
        responses.Initialize(null, null, null, null, null);

        Assert.Equal(["first", "second"], order);
        Assert.Same(rest, first.RestAPI);
        Assert.Same(Manager, first.Manager);
        Assert.Same(Accounts.UserAccountData, second.Model);
        Assert.Same(Accounts.StreaksInventory, second.Streaks);
        Assert.Same(responses.GlobalEvents, second.GlobalEvents);
        Assert.Same(Accounts, responses.UserActManager);
    }

    private static (bool, PfTutorialType, PfTutorialGroup, int) State(PanelPlatformEvents controller) =>
        (controller.IsInTutorial, controller.TutorialType, controller.TutorialGroup, controller.TutorialStep);

    private RecordingController Controller(string name, List<string> order)
    {
        var controller = new GameObject(name, Root.Transform).AddComponent<RecordingController>();
        controller.Order = order;
        return controller;
    }

    private sealed class RecordingController : PanelPlatformEvents
    {
        public List<string> Order { get; set; } = [];

        public PanelManager? Manager => PanelManager;

        public UserAccountData? Model => UserAccountData;

        public Streaks.StreaksInventory? Streaks => UserStreaksInventory;

        public PlatformGlobalEvents? GlobalEvents => PlatformGlobalEvents;

        public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
        {
            Order.Add(Name);
            base.Initialize(panelManager, popUpManager, restAPI, userAccountManager, appRatingController, platformGlobalEvents);
        }
    }
}
