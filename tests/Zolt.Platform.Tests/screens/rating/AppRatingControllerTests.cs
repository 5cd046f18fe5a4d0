/*
 * Tests the rating prompt from its conditions to the store. CheckAndAskForRating needs a prior
 * Init, no open pop-up, no stored agreement and enough launches and conversions; it then hands the
 * pop-up manager two callbacks, which the tests run through PopUps.Ok and PopUps.Close. Agreeing
 * stores a key and starts the review flow; declining adds to a stored count that raises the
 * launches needed: 6 at first, 10 after one decline, 30 after two. The store answers on later
 * frames, so the tests must run frames to see a result.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Screens.Rating;

/// <summary>When the rating prompt shows, what agreeing and declining store, and the review flow with its fall-back to the store page.</summary>
public sealed class AppRatingControllerTests : RatingScene
{
    // Launches, declines, instant and automatic conversions: the launches needed grow with each decline.
    [Theory]
    [InlineData(6L, 0L, 3, 2, true)]
    [InlineData(5L, 0L, 3, 2, false)]
    [InlineData(6L, 0L, 2, 2, false)]
    [InlineData(6L, 0L, 3, 1, false)]
    [InlineData(9L, 1L, 3, 2, false)]
    [InlineData(10L, 1L, 3, 2, true)]
    [InlineData(29L, 2L, 3, 2, false)]
    [InlineData(30L, 2L, 3, 2, true)]
    [InlineData(60L, 3L, 5, 9, true)]
    // A damaged decline count must not wrap round into a small need.
    [InlineData(2147483647L, 30000L, 3, 2, false)]
    [InlineData(long.MaxValue, 2147483647L, 3, 2, false)]
    public void The_requirements_grow_with_each_decline(long launches, long declines, int instant, int auto, bool met) =>
        Assert.Equal(met, AppRatingController.MeetsRequirements(launches, declines, instant, auto));

    [Fact]
    public void The_requirements_read_the_stored_launches_and_declines_and_the_history()
    {
        Launches(10);
        // One decline lifts the need from 6 launches to 10, so the 10 stored above just meet it.
        EncryptedPrefs.SetInt(AppRatingController.DeclinedKey, 1);
        Assert.True(AppRatingController.UserMeetsRequirements(Accounts));

        // A new, empty history has no conversions, so the same launches no longer suffice; a null
        // account is answered with false as well.
        Accounts.UserTransactionsManager = new UserTransactionsManager();
        Assert.False(AppRatingController.UserMeetsRequirements(Accounts));
        Assert.False(AppRatingController.UserMeetsRequirements(null));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_prompt_opens_only_with_no_pop_up_open_for_a_user_who_has_not_agreed(bool popUpOpen, bool agreed, bool opened)
    {
        // Six launches with no decline are just enough, so the open pop-up or the agreement alone
        // decides the other rows.
        Launches(6);
        Rating.Init(PopUps, Package);
        if (popUpOpen)
        {
            StandInOpenPopUp();
        }

        if (agreed)
        {
            EncryptedPrefs.SetInt(AppRatingController.AgreedKey, 1);
        }

        Assert.Equal(opened, Rating.CheckAndAskForRating(Accounts));
        Assert.Equal(opened ? 1 : 0, PopUps.Asked);
    }

    [Fact]
    public void Before_its_start_up_the_controller_never_asks()
    {
        Launches(50);

        Assert.False(Rating.CheckAndAskForRating(Accounts));
        Assert.Equal(0, PopUps.Asked);
    }

    [Fact]
    public void Agreeing_stores_the_agreement_before_the_review_flow_runs_and_the_flow_launches_on_a_later_frame()
    {
        Launches(6);
        Rating.Init(PopUps, Package);
        // Lets the ticket that Init asked for arrive before the prompt is answered.
        Host.RunFrames(2);
        Rating.CheckAndAskForRating(Accounts);

        PopUps.Ok!();

        // Read before any further frame runs: the agreement must already be stored while the
        // review flow is still pending.
        Assert.Equal("1", EncryptedPrefs.GetString(AppRatingController.AgreedKey, ""));
        Assert.Equal(0, StoreReview.Launches);
        Host.RunFrames(4);
        Assert.Equal(1, StoreReview.Launches);
        Assert.True(StoreReview.LastLaunchTime >= 0f);
        Assert.Null(Rating.ReviewTicket);
        Assert.Empty(Opened);
        Assert.Contains("app_rating_accepted", EventNames);
        Assert.False(Rating.CheckAndAskForRating(Accounts));
    }

    [Fact]
    public void Declining_counts_up_so_the_prompt_waits_for_more_launches()
    {
        // Nine launches pass with no decline but fall short of the 10 needed after one, so the
        // same count asks first and then refuses.
        Launches(9);
        Rating.Init(PopUps, Package);
        Rating.CheckAndAskForRating(Accounts);

        PopUps.Close!();

        Assert.Equal(1, AppRatingController.GetDenyCount());
        Assert.Contains("app_rating_denied", EventNames);
        Assert.False(Rating.CheckAndAskForRating(Accounts));
        Launches(10);
        Assert.True(Rating.CheckAndAskForRating(Accounts));
    }

    // A user who agreed always gets somewhere to rate: when the review flow cannot be shown, the store page opens.
    [Theory]
    [InlineData(StoreReviewError.None, StoreReviewError.LaunchFailed, 1, true)]
    [InlineData(StoreReviewError.RequestFailed, StoreReviewError.None, 0, false)]
    [InlineData(StoreReviewError.StoreUnavailable, StoreReviewError.None, 0, false)]
    public void A_review_flow_that_cannot_be_shown_opens_the_store_page(StoreReviewError requestFailure, StoreReviewError launchFailure, int launches, bool logged)
    {
        Rating.Init(PopUps, Package);
        // The failures are set after Init, and no frame has run, so ShowAppRating starts without a
        // ticket.
        StoreReview.RequestFailure = requestFailure;
        StoreReview.LaunchFailure = launchFailure;
        using var log = new LogCapture();

        Rating.ShowAppRating();
        Host.RunFrames(4);

        Assert.Equal([StorePage], Opened);
        // A launch that fails is still counted, and is logged as an error, while a failed request
        // never gets that far and opens the page without that log line.
        Assert.Equal(launches, StoreReview.Launches);
        Assert.Equal(logged, log.Of(LogType.Error).Contains("[Platform] " + AppRatingController.LaunchErrorText + launchFailure));
    }

    [Theory]
    [InlineData(StoreReviewError.None, true)]
    [InlineData(StoreReviewError.RequestFailed, false)]
    public void Start_up_asks_the_store_for_a_ticket_and_keeps_it_when_it_comes(StoreReviewError failure, bool kept)
    {
        StoreReview.RequestFailure = failure;

        Rating.Init(PopUps, Package);
        // The second Init is ignored: one request in all, and the first bundle identifier stays.
        Rating.Init(PopUps, "other");
        Assert.Null(Rating.ReviewTicket);
        Host.RunFrames(2);

        Assert.Equal(1, StoreReview.Requests);
        Assert.Equal(kept, Rating.ReviewTicket is not null);
        Assert.Equal(Package, Rating.AppBundleIdentifier);
    }

    [Fact]
    public void The_review_service_answers_on_a_later_frame_never_inside_the_call()
    {
        var review = new StoreReview();
        StoreReview.RequestFailure = StoreReviewError.RequestFailed;

        StoreReviewOperation<StoreReviewTicket> failed = review.RequestReviewFlow();
        // Clearing the failure does not help the first request: its outcome was fixed when it was
        // made, though it is told a frame later.
        StoreReview.RequestFailure = StoreReviewError.None;
        StoreReviewOperation<StoreReviewTicket> granted = review.RequestReviewFlow();
        StoreReviewOperation<StoreReviewTicket> refused = review.LaunchReviewFlow(null);

        Assert.All(new[] { failed, granted, refused }, op => Assert.False(op.IsDone));
        // An unfinished operation shows no error and no result, so IsDone has to be read before
        // Error.
        Assert.Equal((StoreReviewError.None, (StoreReviewTicket?)null), (failed.Error, granted.Result));
        Host.RunFrames(1);
        Assert.Equal(StoreReviewError.RequestFailed, failed.Error);
        Assert.NotNull(granted.Result);
        Assert.Equal(StoreReviewError.LaunchFailed, refused.Error);
        Assert.Equal(0, StoreReview.Launches);
    }

    private void StandInOpenPopUp()
    {
        GameObject holder = GameObject.CreateUI("Message");
        holder.SetActive(false);
        var popUp = holder.AddComponent<Screens.PopUps.StandInTypedPopUp>();
        popUp.Type = PopUpTypes.OneButton;
        // Added before Init, then opened by type, so the manager itself counts it as open.
        PopUps.PopUps.Add(popUp);
        PopUps.Init(null, null);
        PopUps.OpenPopUp(PopUpTypes.OneButton);
    }
}
