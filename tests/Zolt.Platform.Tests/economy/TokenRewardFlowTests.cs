/*
 * Sends awards through TokenRewardService to a local backend, makes the backend refuse or drop
 * some of them, and checks what is kept, resent and finally credited. A test signs in, sets a
 * fault, calls Award and runs frames until the result event shows in Trace. It then moves the
 * clock with Later and triggers the re-authentication event or a second award. The balance read
 * back from the backend is the proof that nothing was lost or paid twice.
 */
using Newtonsoft.Json.Linq;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// Awards sent by the real backend client to the in-process local backend over loopback: credited within the
/// cap, refused for an expired identity token and sent again after the re-authentication, dropped for other
/// refusals, and kept and sent again when they never reached the backend.
/// </summary>
public sealed class TokenRewardFlowTests : BackendTestBase, IDisposable
{
    private const string ExpiredBody = """{"error":{"code":"auth/id-token-expired","message":"The access token has expired."}}""";

    private readonly TokenRewardService _service = new();
    /// <summary>
    /// Added to the real time by the clock set in the constructor, so the tests can pass seconds
    /// without waiting.
    /// </summary>
    private TimeSpan _shift;

    public TokenRewardFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        RewardSettings.Apply();
        UtcClock.Source = () => DateTime.UtcNow + _shift;
        _service.Initialize(Connector, null);
    }

    /// <summary>
    /// The service is shut down before the base class cleans up, so that it is no longer at work
    /// while the rest is taken apart.
    /// </summary>
    void IDisposable.Dispose()
    {
        _service.Shutdown();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void A_games_award_is_credited_within_the_cap_and_the_streaks_are_asked_for_after_it()
    {
        SignIn(NewEmail());

        Award("play-1", score: 150);
        RunUntil(() => Trace.HasPrefix("OnGetUserStreakSuccessEvent"));

        // Half of 150 is 75, below the maximum, and each award brings 1 more on top of its score
        // tokens.
        Assert.Equal(75 + 1, FetchUser().current_credit);
        // The credit comes first because the streaks are asked for after the award.
        Assert.Equal(["POST /credit", "GET /user/me/streak"], Received.Take(2).Select(r => r.Method + " " + r.Path));
        Assert.Empty(_service.KeptRequests);
        Assert.Contains(Trace.Streaks[0].active_streaks!, s => s.product_name == RewardSettings.Product);
    }

    /// <summary>
    /// An expired token is recognised from a code in JSON or from plain text, in either case of
    /// letters used here. Other refusals are final, so repeating them is pointless and they are
    /// dropped.
    /// </summary>
    public static TheoryData<int, string, bool> Refusals => new()
    {
        // status, body -> kept for the resend after a re-authentication
        { 401, ExpiredBody, true },
        { 403, "FIREBASE ID token has been revoked", true },
        { 400, """{"error":{"code":"cooldown_active","message":"Earning is cooling down."}}""", false },
        { 500, "", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_for_an_expired_identity_token_is_sent_again_as_one_combo_after_the_re_authentication_and_no_other(int status, string body, bool kept)
    {
        SignIn(NewEmail());
        // The fault answers one request only, which is why the resend can succeed.
        Server.Faults.Status("POST", "/credit", status, body);

        Award("play-1");
        RunUntil(() => Trace.Has("OnTokensChangeResults(False)"));
        Assert.Equal(kept, _service.AddTokensFailedFromExpiredToken);
        Later();
        EventDelegate.TriggerEvent(TokenRewardService.ON_REAUTHENTICATE_USER_SUCCESS);
        if (kept)
        {
            RunUntil(() => Trace.Has("OnTokensChangeResults(True)"));
        }
        else
        {
            // There is no event to wait for when nothing is sent, so a fixed number of frames
            // gives a wrong resend time to appear.
            RunFrames(30);
        }

        List<ReceivedRequest> credits = Credits();
        Assert.Equal(kept ? 2 : 1, credits.Count);
        // The resend repeats the body exactly, with both elements of the award in one request.
        Assert.All(credits, c => Assert.Equal(credits[0].Body, c.Body));
        Assert.Equal(2, JArray.Parse(credits[0].Body).Count);
        // A score of 7 gives 3.5, rounded up to 4, plus 1. The refused attempt added nothing.
        Assert.Equal(kept ? 4 + 1 : 0, FetchUser().current_credit);
        Assert.False(_service.AddTokensFailedFromExpiredToken);
    }

    /// <summary>
    /// Unlike an undelivered request, one refused for its token waits for the re-authentication.
    /// The second award goes out alone and must not push the first one out.
    /// </summary>
    [Fact]
    public void A_request_waiting_for_its_resend_outlives_the_next_award_and_both_are_credited_once()
    {
        SignIn(NewEmail());
        Server.Faults.Status("POST", "/credit", 401, ExpiredBody);
        Award("play-1");
        RunUntil(() => Trace.Has("OnTokensChangeResults(False)"));

        Later();
        Award("play-2", score: 9);
        RunUntil(() => Trace.Has("OnTokensChangeResults(True)"));
        Later();
        EventDelegate.TriggerEvent(TokenRewardService.ON_REAUTHENTICATE_USER_SUCCESS);
        RunUntil(() => Trace.Events.Count(e => e == "OnTokensChangeResults(True)") == 2);

        Assert.Equal(["play-1", "play-2", "play-1"], Credits().Select(c => (string)JArray.Parse(c.Body)[0]["gamePlayId"]!));
        // Scores of 7 and 9 give 4 and 5, each plus 1, so 11 in all. A double resend would show as
        // more.
        Assert.Equal((4 + 1) + (5 + 1), FetchUser().current_credit);
        Assert.Empty(_service.KeptRequests);
    }

    [Fact]
    public void A_request_that_never_reached_the_backend_is_sent_again_on_its_own_at_the_next_award()
    {
        SignIn(NewEmail());
        // The server records the dropped request but gives no answer, so the service keeps it as
        // not delivered.
        Server.Faults.Drop("POST", "/credit");
        Award("play-1");
        RunUntil(() => Trace.Has("OnTokensChangeResults(False)"));
        Assert.Equal(TokenRewardService.KeptRequestState.NotDelivered, Assert.Single(_service.KeptRequests).State);

        Later();
        // No re-authentication is needed: the next award also sends the kept request, as a request
        // of its own.
        Award("play-2", score: 9);
        RunUntil(() => Trace.Events.Count(e => e == "OnTokensChangeResults(True)") == 2);

        Assert.Equal((4 + 1) + (5 + 1), FetchUser().current_credit);
        Assert.Empty(_service.KeptRequests);
        // Joins the distinct play ids of each body. Two awards merged into one request would show
        // up as "play-1+play-2".
        List<string> plays = [.. Credits().Select(c => string.Join("+", JArray.Parse(c.Body).Select(e => (string)e["gamePlayId"]!).Distinct()))];
        // Two requests at once, which may arrive in either order.
        Assert.Equal(["play-1", "play-1", "play-2"], plays.Order());
    }

    [Fact]
    public void Kept_elements_of_a_user_who_left_are_never_sent_for_the_next_one()
    {
        SignIn(NewEmail());
        Server.Faults.Status("POST", "/credit", 401, ExpiredBody);
        Award("play-1");
        RunUntil(() => Trace.Has("OnTokensChangeResults(False)"));

        // The second sign-in changes the user while the first one's award is still kept. It also
        // starts the list of received requests afresh, so the refused one is not in the check
        // below.
        SignIn(NewEmail());
        Later();
        EventDelegate.TriggerEvent(TokenRewardService.ON_REAUTHENTICATE_USER_SUCCESS);
        RunFrames(30);

        Assert.Empty(Credits());
        Assert.Empty(_service.KeptRequests);
        // Sending the kept award now would have credited it to the wrong account.
        Assert.Equal(0, FetchUser().current_credit);
    }

    /// <summary>
    /// A new user per test starts at zero credit, which the exact balances rely on.
    /// </summary>
    private static string NewEmail() => "award-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";

    private void Award(string playId, long score = 7) =>
        _service.RewardUserTokensForGameSession(RewardSettings.Ad(), 0, 0, playId, score, 30);

    /// <summary>
    /// Holds each credit request that arrived, the refused and dropped ones included.
    /// </summary>
    private List<ReceivedRequest> Credits() => [.. Received.Where(r => r.Path == "/credit" && r.Method == "POST")];

    // A signed write sent again within the same second would be refused as a replay.
    private void Later() => _shift += TimeSpan.FromSeconds(2);
}
