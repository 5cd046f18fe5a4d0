/*
 * Follows one start-up of PlatformEventResponseManager, from wiring its managers through
 * Initialize to the review request that the rating controller makes. The components share the Root
 * object that RatingScene builds.
 */
namespace ZOLT.Platform.Tests.Screens.Rating;

/// <summary>What the platform's event-response manager starts: the pop-up controllers and the rating prompt.</summary>
public sealed class ResponseManagerStartupTests : RatingScene
{
    /// <summary>
    /// Deriving from the controller lets the test read the managers it was handed.
    /// </summary>
    private sealed class ProbePopUpController : PopUpsPlatformEvents
    {
        public (PanelManager?, PopUpManager?, UserAccountData?) Given => (PanelManager, PopUpManager, UserAcountData);
    }

    [Fact]
    public void Start_up_hands_the_pop_up_controllers_their_managers_and_starts_the_rating_with_this_app_s_store_package()
    {
        var responses = Root.AddComponent<PlatformEventResponseManager>();
        PanelManager panels = Root.AddComponent<PanelManager>();
        ProbePopUpController controller = Root.AddComponent<ProbePopUpController>();
        responses.PanelManager = panels;
        responses.PopUpManager = PopUps;
        responses.AppRatingController = Rating;
        responses.PopupEventHandlers.Add(controller);

        responses.Initialize(null, null, Accounts, null, null);
        // A repeated call with nulls must neither wipe what the first one handed out nor start a
        // second review, hence the single request below.
        responses.Initialize(null, null, null, null, null);
        Host.RunFrames(2);

        Assert.Equal((panels, (PopUpManager)PopUps, Accounts.UserAccountData), controller.Given);
        Assert.Equal(Package, Rating.AppBundleIdentifier);
        Assert.NotNull(Rating.ReviewTicket);
        Assert.Equal(1, ZOLT.Sdk.StoreReview.Requests);
    }
}
