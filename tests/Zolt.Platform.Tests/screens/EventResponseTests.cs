/*
 * Fills the event-response manager's lists with recording controllers, initializes it, and checks
 * who started, in which order and with what. Add creates a controller, hands it the shared
 * notebook and appends it to a list; when the manager initializes it, its override notes its name
 * and then calls the base, whose stored values the test reads back. The notebook also looks at the
 * rating controller at that moment, which shows whether the rating prompt was started too early.
 * Root, Rating, PopUps and Accounts come from the base scene.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tests.Screens.Rating;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>The event-response manager's start-up of every kind of controller placed with the platform.</summary>
public sealed class EventResponseTests : RatingScene
{
    private readonly Notebook _notes;

    public EventResponseTests()
    {
        // The statics are cleared before the name and ID are set; the layer and overlay
        // controllers are later expected to report these two values.
        AppSettings.ResetStatics();
        AppSettings.AppProductName = "ZoltPixelArt";
        AppSettings.ProductID = 14;
        // Created here because a field initializer cannot read the inherited Rating.
        _notes = new Notebook(Rating);
    }

    public override void Dispose()
    {
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void Each_controller_starts_once_kind_by_kind_in_list_order_with_its_managers_and_the_rating_prompt_comes_last()
    {
        PlatformEventResponseManager responses = Manager();
        ScreenController screenA = Add<PanelPlatformEvents, ScreenController>(responses.PanelEventHandlers, "screen A");
        ScreenController screenB = Add<PanelPlatformEvents, ScreenController>(responses.PanelEventHandlers, "screen B");
        // The overlay is added before the pop-up and the layers but expected to start last of the
        // controllers, so the order of kinds must come from the manager and not from creation.
        OverlayController overlay = Add<GameUIOverlayPlatformEvents, OverlayController>(responses.UIOverlayEventHandlers, "overlay");
        PopUpController popUp = Add<PopUpsPlatformEvents, PopUpController>(responses.PopupEventHandlers, "pop-up");
        // B goes in before A, so that starting in list order differs from starting in name order.
        LayerController layerB = Add<LayerPlatformEvents, LayerController>(responses.LayerEventHandlers, "layer B");
        LayerController layerA = Add<LayerPlatformEvents, LayerController>(responses.LayerEventHandlers, "layer A");
        var coordinator = Root.AddComponent<GamePlayEventCoordinator>();
        var economy = Root.AddComponent<EconomyReporter>();
        var economyEvents = Root.AddComponent<PlatformEconomyEvents>();
        var rest = Root.AddComponent<RESTAPIConnector>();

        responses.Initialize(coordinator, economy, Accounts, economyEvents, rest);
        // The second call must do nothing: if it ran, the names would be noted twice and the nulls
        // would replace the managers checked below.
        responses.Initialize(null, null, null, null, null);

        Assert.Equal(["screen A", "screen B", "layer B", "layer A", "pop-up", "overlay"], _notes.Started);
        // Empty means that the rating controller had no bundle identifier yet when each controller
        // started; the next check shows that it has one by the end.
        Assert.Empty(_notes.AfterTheRating);
        Assert.Equal(OpenAppStore.Links.StorePackage, Rating.AppBundleIdentifier);
        Assert.Equal((responses.PanelManager, rest, Accounts), (screenB.Panels, screenB.RestAPI, screenB.Accounts));
        // The cast gives the tuple element the same type as in Given, so that the two tuples
        // compare as one type.
        Assert.Equal((economy, responses.PanelManager, (PopUpManager)PopUps, rest, economyEvents, "ZoltPixelArt"), layerA.Given);
        // Pop-ups receive the account's data object, where screens and overlays receive the
        // account manager.
        Assert.Same(Accounts.UserAccountData, popUp.Model);
        Assert.Equal((rest, Accounts, coordinator, Accounts.StreaksInventory, "ZoltPixelArt", 14), overlay.Given);
        Assert.Same(screenA, responses.PanelEventHandlers[0]);
    }

    [Fact]
    public void An_empty_entry_in_any_list_is_logged_and_skipped_and_everything_after_it_still_starts()
    {
        PlatformEventResponseManager responses = Manager();
        // The gap comes first in this list and last in the overlay list, so both a skipped start
        // and a skipped end are covered.
        responses.PanelEventHandlers.Add(null);
        Add<PanelPlatformEvents, ScreenController>(responses.PanelEventHandlers, "screen");
        Add<LayerPlatformEvents, LayerController>(responses.LayerEventHandlers, "gone layer");
        // A destroyed controller stays in the list as a reference that is not null in plain C#,
        // yet it has to be treated like an empty entry.
        EngineObject.DestroyImmediate(responses.LayerEventHandlers[0]!);
        Add<LayerPlatformEvents, LayerController>(responses.LayerEventHandlers, "layer");
        responses.PopupEventHandlers.Add(null);
        Add<PopUpsPlatformEvents, PopUpController>(responses.PopupEventHandlers, "pop-up");
        Add<GameUIOverlayPlatformEvents, OverlayController>(responses.UIOverlayEventHandlers, "overlay");
        responses.UIOverlayEventHandlers.Add(null);
        using var log = new LogCapture();

        // Missing managers are passed on as null and do not keep the controllers from starting.
        responses.Initialize(null, null, Accounts, null, null);

        Assert.Equal(["screen", "layer", "pop-up", "overlay"], _notes.Started);
        // One error for each gap: the null screen, the destroyed layer, the null pop-up and the
        // null overlay.
        Assert.Equal(4, log.Of(LogType.Error).Count());
        Assert.True(responses.Initialized);
        // The rating prompt starts after the overlays, so this also shows that the gap at the end
        // of their list did not stop the run.
        Assert.NotNull(Rating.AppBundleIdentifier);
    }

    private PlatformEventResponseManager Manager()
    {
        var responses = Root.AddComponent<PlatformEventResponseManager>();
        responses.PanelManager = Root.AddComponent<PanelManager>();
        responses.PopUpManager = PopUps;
        responses.AppRatingController = Rating;
        return responses;
    }

    /// <summary>
    /// TList is the element type of the manager's list and T the recording class put into it. T
    /// appears only in the return type, so callers must write out both. Returning T lets the test
    /// read what the controller was given.
    /// </summary>
    private T Add<TList, T>(IList<TList?> list, string name) where TList : Behaviour where T : TList, INoted, new()
    {
        var controller = new GameObject(name, Root.Transform).AddComponent<T>();
        // Set only once AddComponent has returned, which is why Notes is nullable and the
        // overrides call it with a null check.
        controller.Notes = _notes;
        list.Add(controller);
        return controller;
    }

    /// <summary>Which controllers started, in order, and which of them found the rating prompt already started.</summary>
    private sealed class Notebook(AppRatingController rating)
    {
        public List<string> Started { get; } = [];

        public List<string> AfterTheRating { get; } = [];

        public void Note(string name)
        {
            Started.Add(name);
            // An identifier that is already set at this moment means the rating prompt started
            // before this controller did.
            if (rating.AppBundleIdentifier is not null)
            {
                AfterTheRating.Add(name);
            }
        }
    }

    private interface INoted
    {
        Notebook? Notes { get; set; }
    }

    private sealed class ScreenController : PanelPlatformEvents, INoted
    {
        public Notebook? Notes { get; set; }

        /// <summary>
        /// These properties open what the base class stored to the test, so they prove that the
        /// arguments arrived and were kept.
        /// </summary>
        public PanelManager? Panels => PanelManager;

        public UserAccountManager? Accounts => UserAccountManager;

        public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
        {
            // Noted before the base call, so the record shows the order in which the manager made
            // its calls, whatever the base does next.
            Notes?.Note(Name);
            base.Initialize(panelManager, popUpManager, restAPI, userAccountManager, appRatingController, platformGlobalEvents);
        }
    }

    private sealed class LayerController : LayerPlatformEvents, INoted
    {
        public Notebook? Notes { get; set; }

        /// <summary>
        /// One tuple lets a single assertion compare everything. The product name is not an
        /// argument of Initialize; it is expected to match the one set in AppSettings.
        /// </summary>
        public (EconomyReporter?, PanelManager?, PopUpManager?, RESTAPIConnector?, PlatformEconomyEvents?, string) Given =>
            (EconomyReporter, PanelManager, PopUpManager, RestAPI, EconomyEvents, ProductName);

        public override void Initialize(EconomyReporter? economyReporter, PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, PlatformEconomyEvents? economyEvents)
        {
            Notes?.Note(Name);
            base.Initialize(economyReporter, panelManager, popUpManager, restAPI, economyEvents);
        }
    }

    private sealed class PopUpController : PopUpsPlatformEvents, INoted
    {
        public Notebook? Notes { get; set; }

        public UserAccountData? Model => UserAcountData;

        public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountData? userAcountData, PlatformGlobalEvents? platformGlobalEvents)
        {
            Notes?.Note(Name);
            base.Initialize(panelManager, popUpManager, restAPI, userAcountData, platformGlobalEvents);
        }
    }

    private sealed class OverlayController : GameUIOverlayPlatformEvents, INoted
    {
        public Notebook? Notes { get; set; }

        /// <summary>
        /// The streaks inventory, product name and ID are not passed to Initialize. The inventory
        /// is expected to be the account manager's own, and the other two those set in AppSettings.
        /// </summary>
        public (RESTAPIConnector?, UserAccountManager?, GamePlayEventCoordinator?, Streaks.StreaksInventory?, string, int) Given =>
            (RestAPI, UserAccountManager, GamePlayEventCoordinator, UserStreaksInventory, ProductName, ProductID);

        public override void Initialize(RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, GamePlayEventCoordinator? gamePlayEventCoordinator)
        {
            Notes?.Note(Name);
            base.Initialize(restAPI, userAccountManager, gamePlayEventCoordinator);
        }
    }
}
