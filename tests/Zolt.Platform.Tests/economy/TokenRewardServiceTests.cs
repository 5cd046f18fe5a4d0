/*
 * Runs a real TokenRewardService against a client component and a system manager on a headless
 * host. The result is read back from the kept requests, the captured error log and the token
 * amounts announced on the event bus. The constructor resets the static user and system state and
 * then sets up a valid user with earning switched on, so a test only has to change the condition
 * it is about. Awards are made through Award or RewardUserTokensForGameSession, and Sent turns the
 * kept requests into short strings to compare. Dispose puts the statics back, since they outlive
 * the test instance.
 */
using DQRest;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// One award, from its checks to the elements it hands to the backend client. The client here has no
/// requester, so a request is never answered and stays kept: the kept requests are what was sent.
/// </summary>
public sealed class TokenRewardServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly GameObject _platform = new("Platform");
    private readonly RESTAPIConnector _rest;
    private readonly SystemManager _system;
    /// <summary>
    /// Token amounts announced by ON_ADD_TOKEN_REQUESTED, in order. A watched ad alone announces
    /// nothing, so the list stays empty when no score is awarded.
    /// </summary>
    private readonly List<long> _requested = [];
    private readonly TokenRewardService _service = new();

    public TokenRewardServiceTests()
    {
        // The resets come before anything is built, because a user or system state left in these
        // statics by another test would decide the checks of an award.
        UserAccountData.ResetForTests();
        UserAccountData.UserID = 12;
        SystemManager.ResetForTests();
        RewardSettings.Apply();
        _rest = _platform.AddComponent<RESTAPIConnector>();
        _system = _platform.AddComponent<SystemManager>();
        _system.Initialize(RewardSettings.Product, null, null, null, _rest, null, null);
        // Status 1 switches earning on; the "earning off" case sends 0 through the same method.
        _system.OnGetSystemStatusSuccess(new SystemStatusData(1, "Earning is on."));
        _service.Initialize(_rest, _system);
        EventDelegate.RegisterEvent<long>(GamePlayEventCoordinator.ON_ADD_TOKEN_REQUESTED, _requested.Add);

        // What the settings said of themselves on the way.
        _log.Lines.Clear();
    }

    public void Dispose()
    {
        // This method group makes a new delegate, but it equals the registered one because target
        // and method are the same.
        EventDelegate.UnregisterEvent<long>(GamePlayEventCoordinator.ON_ADD_TOKEN_REQUESTED, _requested.Add);
        _service.Shutdown();
        EngineObject.DestroyImmediate(_platform);
        SystemManager.ResetForTests();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The score element's num is the score times the event factor of 0.5, with a half going up: 7
    /// * 0.5 = 3.5 gives 4. The ad element carries num 1 and score 1. Where a case awards twice,
    /// the one request listed belongs to the first award and the error to the second.
    /// </summary>
    public static TheoryData<string, string[], string?> Outcomes => new()
    {
        // case -> the requests sent, each as its elements' "event num score", and the error logged
        { "a play's score", ["pixelart_score 4 7, pixelart_watched_ad 1 1"], null },
        { "not initialised", [], "ZOLT: TokenRewardService is not initialized. Please call Initialize() before calling RewardUserTokensForGameSession()" },
        { "invalid account", [], null },
        { "earning method not set", [], "ZOLT: TokenEarningMethod is not set for game OtherGame gameIndex 1 please set the token earning method in the game settings in order to award tokens" },
        { "unknown game", [], "ZOLT: TokenEarningMethod is not set for game  gameIndex 5 please set the token earning method in the game settings in order to award tokens" },
        { "level 0 twice", ["pixelart_score 4 7, pixelart_watched_ad 1 1"], "ZOLT: RewardUserTokensForGameSession() already awarded tutorial tokens for this game session. Skipping token award." },
        { "the same play id twice", ["pixelart_score 4 7, pixelart_watched_ad 1 1"], "RewardUserTokensForGameSession() scoreRequestStatus FailedAlreadyAwarded" },
        { "the empty play id twice", ["pixelart_score 4 7, pixelart_watched_ad 1 1"], "RewardUserTokensForGameSession() scoreRequestStatus FailedAlreadyAwarded" },
        { "score 0", ["pixelart_watched_ad 1 1"], "RewardUserTokensForGameSession() scoreRequestStatus FailedScoreZeroOrLess" },
        { "zero tokens", ["pixelart_watched_ad 1 1"], "RewardUserTokensForGameSession() scoreRequestStatus FailedCreditAmountZeroOrLess" },
        { "earning off", [], "RewardUserTokensForGameSession() scoreRequestStatus FailedEarningDeActivated" },
        { "no product name", [], "RewardUserTokensForGameSession() scoreRequestStatus FailedAccountIsInvalid" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_of_an_award_sends_what_it_should_and_says_why_not(string name, string[] requests, string? error)
    {
        string playId = "play-1";
        int gameIndex = 0;
        long score = 7;
        TokenRewardService service = _service;
        switch (name)
        {
            case "not initialised":
                service = new TokenRewardService();
                break;
            case "invalid account":
                UserAccountData.UserID = -1;
                break;
            case "earning method not set":
                gameIndex = 1;
                break;
            case "unknown game":
                gameIndex = 5;
                break;
            // Level 0 counts as the tutorial in a level game and is awarded once a session. The
            // first award uses a different play id from the second, so the refusal cannot come
            // from the play id check.
            case "level 0 twice":
                AppSettings.AppType = AppType.LevelGame;
                Award("tutorial-1");
                break;
            case "the same play id twice":
                Award(playId);
                break;
            // An empty play id is remembered like a filled one, so its second use is refused as
            // well.
            case "the empty play id twice":
                playId = "";
                Award(playId);
                break;
            // Only the score element falls away and the ad is still rewarded, whereas a repeated
            // play id stops both.
            case "score 0":
                score = 0;
                break;
            // The score stays 7, but 7 * 0 gives 0 tokens, which has its own status apart from
            // that of score 0.
            case "zero tokens":
                AppSettings.UpdateGameSettings(new GameInfo { game_name = RewardSettings.Game, score_event_factor = 0f });
                break;
            case "earning off":
                _system.OnGetSystemStatusSuccess(new SystemStatusData(0, "Earning is off."));
                break;
            // The user id is still valid here. The missing product name alone leads to
            // FailedAccountIsInvalid and is logged, while user id -1 ends the award without an
            // error.
            case "no product name":
                AppSettings.AppProductName = "";
                break;
        }

        // Drops what the case's own set-up logged, so the errors compared below come from the
        // award under test alone.
        _log.Lines.Clear();
        service.RewardUserTokensForGameSession(RewardSettings.Ad(), gameIndex, 0, playId, score, 10);

        Assert.Equal(requests, Sent());
        Assert.Equal(error is null ? [] : [error], _log.Of(LogType.Error));
        // The score element comes first in a request, so the prefix tells whether a score was
        // awarded. The list is not cleared between two awards of a case, so a single 4 also proves
        // that the refused second award announced nothing.
        Assert.Equal(requests.Length > 0 && requests[0].StartsWith(RewardSettings.ScoreEvent, StringComparison.Ordinal) ? [4L] : [], _requested);
    }

    [Fact]
    public void Score_0_sends_the_watched_ad_alone_and_asks_for_no_new_play_session()
    {
        Award("play-1", score: 0);

        Assert.Equal(["pixelart_watched_ad 1 1"], Sent());
        Assert.Empty(_requested);
        Assert.Equal(TokenRewardService.ScoreRequestStatus.FailedScoreZeroOrLess, _service.LastScoreRequestStatus);

        // The play id is spent all the same.
        Award("play-1", score: 9);
        // Were the id still free, score 9 would have added "pixelart_score 5 9".
        Assert.Equal(["pixelart_watched_ad 1 1"], Sent());
    }

    /// <summary>
    /// Only a level game writes gameLevel, between gamePlayTime and score. The names are compared
    /// as a sequence, so a key that moves fails just as a missing one does.
    /// </summary>
    public static TheoryData<AppType, string[]> Records => new()
    {
        { AppType.SingleGame, ["num", "productName", "gameName", "eventName", "gamePlayId", "gamePlayTime", "score", "adRevenue", "adType", "scoreEventFactor"] },
        { AppType.LevelGame, ["num", "productName", "gameName", "eventName", "gamePlayId", "gamePlayTime", "gameLevel", "score", "adRevenue", "adType", "scoreEventFactor"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Both_elements_carry_every_field_in_order_with_the_score_events_and_the_ads_own_values(AppType appType, string[] keys)
    {
        AppSettings.AppType = appType;

        // Play time 95 and ad time 31 differ on purpose, so an element that took the other's value
        // would show: the score element must read 4, 95, 7 and the ad element 1, 31, 1.
        _service.RewardUserTokensForGameSession(RewardSettings.Ad(AdPlacementType.GAMEOVER, AdUnit.REWARDVIDEO, adTime: 31, revenue: 0.0125), 0, 4, "play-7", 7, 95);

        JObject[] elements = [.. Assert.Single(_service.KeptRequests).Elements.Select(JObject.Parse)];
        Assert.All(elements, e => Assert.Equal(keys, e.Properties().Select(p => p.Name)));
        var expected = new[]
        {
            (4L, RewardSettings.ScoreEvent, 95L, 7L),
            (1L, RewardSettings.AdEvent, 31L, 1L),
        };
        Assert.Equal(expected, elements.Select(e => ((long)e["num"]!, (string)e["eventName"]!, (long)e["gamePlayTime"]!, (long)e["score"]!)));
        Assert.All(elements, e => Assert.Equal(
            (RewardSettings.Product, RewardSettings.Game, "play-7", 0.0125, "rewardvideo", 0.5),
            ((string)e["productName"]!, (string)e["gameName"]!, (string)e["gamePlayId"]!, (double)e["adRevenue"]!, (string)e["adType"]!, (double)e["scoreEventFactor"]!)));
        // A missing key gives null from the indexer and the cast to int? keeps it null, so a
        // single game is checked for having no level at all.
        Assert.All(elements, e => Assert.Equal(appType == AppType.LevelGame ? 4 : null, (int?)e["gameLevel"]));
    }

    /// <summary>
    /// Awarded scores add up across play ids until ClearPreviousData: 30 + 25 = 55, so a game score
    /// of 40 leaves 40 - 55 = -15. The result is not held at zero.
    /// </summary>
    [Fact]
    public void The_score_not_yet_rewarded_is_what_the_game_scored_beyond_its_awards_until_a_new_game()
    {
        Assert.Equal(40, _service.GetUnAwardedScore(40));
        Award("play-1", score: 30);
        Award("play-2", score: 25);

        Assert.Equal(-15, _service.GetUnAwardedScore(40));

        _service.ClearPreviousData();
        Assert.Equal(40, _service.GetUnAwardedScore(40));
    }

    /// <summary>
    /// The second award must neither drop nor merge the first one's request. Its score gives 9 *
    /// 0.5 = 4.5 and so 5 tokens, which rounding half to even would make 4.
    /// </summary>
    [Fact]
    public void Requests_still_waiting_for_their_answers_stay_kept_when_the_next_award_begins()
    {
        Award("play-1");
        Award("play-2", score: 9);

        Assert.Equal(["pixelart_score 4 7, pixelart_watched_ad 1 1", "pixelart_score 5 9, pixelart_watched_ad 1 1"], Sent());
        Assert.All(_service.KeptRequests, r => Assert.Equal((TokenRewardService.KeptRequestState.Sent, 12), (r.State, r.UserID)));
    }

    /// <summary>
    /// With no client the request is marked Unanswered instead of Sent. The next award leaves one
    /// request in the list again, but a new object, and both awards announce their 4 tokens on the
    /// bus.
    /// </summary>
    [Fact]
    public void Without_a_backend_client_nothing_is_sent_the_award_is_announced_and_its_elements_go_at_the_next_award()
    {
        var alone = new TokenRewardService();
        alone.Initialize(null, _system);

        alone.RewardUserTokensForGameSession(RewardSettings.Ad(), 0, 0, "play-1", 7, 10);
        TokenRewardService.KeptRequest first = Assert.Single(alone.KeptRequests);
        alone.RewardUserTokensForGameSession(RewardSettings.Ad(), 0, 0, "play-2", 7, 10);

        Assert.Equal(TokenRewardService.KeptRequestState.Unanswered, first.State);
        Assert.NotSame(first, Assert.Single(alone.KeptRequests));
        Assert.Equal([4L, 4L], _requested);
        Assert.Empty(_log.Of(LogType.Error));
        alone.Shutdown();
    }

    /// <summary>
    /// The provider is set before Initialize because the check is made there: the error is already
    /// logged before an award is tried.
    /// </summary>
    [Fact]
    public void Without_the_live_sign_in_provider_the_service_says_so_and_still_awards()
    {
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.FirebaseDeprecated };
        var service = new TokenRewardService();

        service.Initialize(_rest, _system);

        Assert.Equal(["ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!"], _log.Of(LogType.Error));
        service.RewardUserTokensForGameSession(RewardSettings.Ad(), 0, 0, "play-1", 7, 10);
        Assert.Single(service.KeptRequests);
        service.Shutdown();
    }

    /// <summary>
    /// A null ad stops the whole award, even though score 7 would earn 4 tokens by itself.
    /// </summary>
    [Fact]
    public void Only_the_ad_that_was_played_rewards_a_play()
    {
        _service.RewardUserTokensForGameSession(null, 0, 0, "play-1", 7, 10);

        Assert.Empty(_service.KeptRequests);
        Assert.Single(_log.Of(LogType.Error));
    }

    private void Award(string playId, long score = 7, int gameIndex = 0) =>
        _service.RewardUserTokensForGameSession(RewardSettings.Ad(), gameIndex, 0, playId, score, 10);

    /// <summary>
    /// One string per request with its elements joined by commas, so a comparison also checks how
    /// elements are grouped into requests.
    /// </summary>
    private List<string> Sent() =>
        [.. _service.KeptRequests.Select(r => string.Join(", ", r.Elements.Select(JObject.Parse).Select(e => e["eventName"] + " " + e["num"] + " " + e["score"])))];
}
