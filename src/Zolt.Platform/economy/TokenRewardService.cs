using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Turns one rewarded stretch of play into a request that credits the user with tokens: it checks the
/// request, computes the tokens, writes the add-tokens elements and sends them. Every request is kept until
/// its own answer: one refused for an expired identity token goes again after the next re-authentication,
/// one that never reached the backend goes again at the next award or re-authentication (the backend pays a
/// play once per event, so a request that did arrive cannot pay twice).
/// </summary>
public partial class TokenRewardService
{
    public const string ON_REAUTHENTICATE_USER_SUCCESS = WebRequestDataResponseHandler.ON_REAUTHENTICATE_USER_SUCCESS;

    private const string AuthProviderError = "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!";
    private const string NotInitializedError = "ZOLT: TokenRewardService is not initialized. Please call Initialize() before calling RewardUserTokensForGameSession()";
    private const string TutorialTokensError = "ZOLT: RewardUserTokensForGameSession() already awarded tutorial tokens for this game session. Skipping token award.";

    private readonly List<string> _sessionGamePlayIDs = [];
    private readonly List<KeptRequest> _prevRequestTokenDataArr = [];
    private readonly List<long> _awardedGamePlayScores = [];
    private bool _alreadyAwardedTutorialTokens;
    private RESTAPIConnector? _restAPI;
    private SystemManager? _systemManager;
    private bool _initialized;
    private bool _listensToReAuthentication;

    public RESTAPIConnector? RestAPI => _restAPI;

    public SystemManager? SystemManager => _systemManager;

    public bool AlreadyAwardedTutorialTokens => _alreadyAwardedTutorialTokens;

    /// <summary>Whether a kept request waits for a re-authentication because its identity token had expired.</summary>
    public bool AddTokensFailedFromExpiredToken => _prevRequestTokenDataArr.Exists(r => r.State == KeptRequestState.WaitingForReAuthentication);

    /// <summary>The requests kept until their answers, oldest first.</summary>
    public IReadOnlyList<KeptRequest> KeptRequests => _prevRequestTokenDataArr;

    /// <summary>The outcome of the last award that got as far as its checks.</summary>
    public ScoreRequestStatus LastScoreRequestStatus { get; private set; }

    /// <summary>Once: keeps the references and, with the live sign-in provider, resends after each re-authentication.</summary>
    public void Initialize(RESTAPIConnector? restAPI, SystemManager? systemManager)
    {
        if (_initialized)
        {
            return;
        }

        _sessionGamePlayIDs.Clear();
        _prevRequestTokenDataArr.Clear();
        _restAPI = restAPI;
        _systemManager = systemManager;
        _alreadyAwardedTutorialTokens = false;
        ClearPreviousData();
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            EventDelegate.RegisterEvent(ON_REAUTHENTICATE_USER_SUCCESS, CheckFailedTokensOnExpireAndRewardTokens);
            _listensToReAuthentication = true;
        }
        else
        {
            Log.Error(AuthProviderError);
        }

        _initialized = true;
    }

    /// <summary>Stops listening for re-authentications; the coordinator that owns the service calls it when it goes.</summary>
    public void Shutdown()
    {
        if (_listensToReAuthentication)
        {
            _listensToReAuthentication = false;
            EventDelegate.UnregisterEvent(ON_REAUTHENTICATE_USER_SUCCESS, CheckFailedTokensOnExpireAndRewardTokens);
        }
    }

    /// <summary>Forgets the scores rewarded in the game that ended; the coordinator calls it when a new game starts.</summary>
    public void ClearPreviousData() => _awardedGamePlayScores.Clear();

    /// <summary>The score minus what this game has already been rewarded for (may be negative).</summary>
    public long GetUnAwardedScore(long curUserScore)
    {
        if (_awardedGamePlayScores.Count == 0)
        {
            return curUserScore;
        }

        long awarded = 0;
        foreach (long score in _awardedGamePlayScores)
        {
            awarded = unchecked(awarded + score);
        }

        return unchecked(curUserScore - awarded);
    }

    public void RewardUserTokensForGameSession(AdPlacementData? lastAdPlayedPlacementData, int currentGameIndex, int currentGameLevel, string gamePlayID, long gamePlayScore, long gamePlayTime)
    {
        if (!_initialized)
        {
            Log.Error(NotInitializedError);
            return;
        }

        // Only a closed or paying ad rewards a play; without its data there is no ad to pay for.
        if (lastAdPlayedPlacementData is null)
        {
            Log.Error("ZOLT: RewardUserTokensForGameSession() needs the data of the ad that was played");
            return;
        }

        long adTime = lastAdPlayedPlacementData.adTime;
        ForgetSettledRequests();
        if (!UserAccountData.AccountIsValid())
        {
            return;
        }

        ResendKeptRequests(KeptRequestState.NotDelivered);
        if (AppSettings.GetTokenEarningMethod(currentGameIndex) == TokenEarningMethod.NotSet)
        {
            Log.Error("ZOLT: TokenEarningMethod is not set for game " + AppSettings.GetDBGameName(currentGameIndex) + " gameIndex " + NumberText.Of(currentGameIndex) + " please set the token earning method in the game settings in order to award tokens");
            return;
        }

        bool tutorialLevel = AppSettings.AppType == AppType.LevelGame && currentGameLevel == 0;
        if (tutorialLevel && _alreadyAwardedTutorialTokens)
        {
            Log.Error(TutorialTokensError);
            return;
        }

        gamePlayID ??= "";
        var play = new Play(lastAdPlayedPlacementData, currentGameIndex, currentGameLevel, gamePlayID, adTime);
        ScoreRequestStatus status = Check(play, gamePlayScore, out int tokens);
        LastScoreRequestStatus = status;
        if (status != ScoreRequestStatus.Success)
        {
            Log.Error("RewardUserTokensForGameSession() scoreRequestStatus " + status);

            // The watched ad earns its token even when the play earned none.
            if (status is ScoreRequestStatus.FailedScoreZeroOrLess or ScoreRequestStatus.FailedCreditAmountZeroOrLess)
            {
                Send(Keep([AdElement(play)]));
            }

            return;
        }

        string scoreElement = CreateAddTokensJsonString(currentGameIndex, currentGameLevel, gamePlayID, tokens, AppSettings.GetScoreEventName(currentGameIndex), gamePlayScore, gamePlayTime, AppSettings.GetGameScoreFactor(currentGameIndex), lastAdPlayedPlacementData.adRevenue, lastAdPlayedPlacementData.adUnit.ToString());
        Send(Keep([scoreElement, AdElement(play)]));
        EventDelegate.TriggerEvent(GamePlayEventCoordinator.ON_ADD_TOKEN_REQUESTED, (long)tokens);
        if (tutorialLevel)
        {
            _alreadyAwardedTutorialTokens = true;
        }
    }

    /// <summary>One add-tokens element, every field written in its order; a level game's carries its level.</summary>
    private static string CreateAddTokensJsonString(int currentGameIndex, int currentGameLevel, string gamePlayID, long amount, string eventName, long score, long tokenEarnTime, float scoreEventFactor, double adRevenue, string? adUnit)
    {
        string product = AppSettings.AppProductName;
        string game = AppSettings.GetDBGameName(currentGameIndex);
        string adType = string.IsNullOrEmpty(adUnit) ? "unknown" : adUnit.ToLowerInvariant();
        return AppSettings.AppType == AppType.LevelGame
            ? RestJsonWriter.WriteEveryField(new DQRest.AddTokensLevelGameData(amount, product, game, eventName, gamePlayID, tokenEarnTime, score, currentGameLevel, adRevenue, adType, scoreEventFactor))
            : RestJsonWriter.WriteEveryField(new DQRest.AddTokensData(amount, product, game, eventName, gamePlayID, tokenEarnTime, score, adRevenue, adType, scoreEventFactor));
    }

    /// <summary>Sends again, after a re-authentication, what waited for one and what never reached the backend.</summary>
    public void CheckFailedTokensOnExpireAndRewardTokens()
    {
        if (!_prevRequestTokenDataArr.Exists(r => r.State is KeptRequestState.WaitingForReAuthentication or KeptRequestState.NotDelivered))
        {
            return;
        }

        ForgetSettledRequests();
        if (!AppSettings.HasProductName() || !UserAccountData.AccountIsValid())
        {
            return;
        }

        ResendKeptRequests(KeptRequestState.WaitingForReAuthentication, KeptRequestState.NotDelivered);
    }

    /// <summary>Whether the play id was already rewarded in this run (the empty id counts as one).</summary>
    private bool AlreadyAwardedThisGame(string gamePlayID) => _sessionGamePlayIDs.Contains(gamePlayID);

    private void AddGamePlayID(string gamePlayID) => _sessionGamePlayIDs.Add(gamePlayID);

    // The checks of one award, in order; the first that fails decides the status.
    private ScoreRequestStatus Check(Play play, long score, out int tokens)
    {
        tokens = 0;
        if (AlreadyAwardedThisGame(play.GamePlayID))
        {
            return ScoreRequestStatus.FailedAlreadyAwarded;
        }

        AddGamePlayID(play.GamePlayID);
        if (score <= 0)
        {
            return ScoreRequestStatus.FailedScoreZeroOrLess;
        }

        _awardedGamePlayScores.Add(score);
        tokens = TokenRewardCalculator.GetTokenRewardValue(play.GameIndex, score, play.Placement);
        if (!AppSettings.HasProductName() || !UserAccountData.AccountIsValid())
        {
            return ScoreRequestStatus.FailedAccountIsInvalid;
        }

        // Without a system manager there is no switch to read; the backend refuses what it does not pay.
        if (_systemManager is not null && !_systemManager.CanEarnActiveCredits())
        {
            return ScoreRequestStatus.FailedEarningDeActivated;
        }

        return tokens <= 0 ? ScoreRequestStatus.FailedCreditAmountZeroOrLess : ScoreRequestStatus.Success;
    }

    private static string AdElement(Play play) =>
        CreateAddTokensJsonString(play.GameIndex, play.GameLevel, play.GamePlayID, 1, AppSettings.GetAdRewardEventName(play.GameIndex), 1, play.AdTime, AppSettings.GetGameScoreFactor(play.GameIndex), play.Placement.adRevenue, play.Placement.adUnit.ToString());

    private KeptRequest Keep(List<string> elements)
    {
        var request = new KeptRequest(UserAccountData.UserID, elements);
        _prevRequestTokenDataArr.Add(request);
        return request;
    }

    private void Send(KeptRequest request)
    {
        // Without a client nothing can answer; the elements stay until the next award, as an unanswered request's do.
        if (_restAPI is null)
        {
            request.State = KeptRequestState.Unanswered;
            return;
        }

        request.State = KeptRequestState.Sent;
        if (request.Elements.Count == 1)
        {
            _restAPI.AddZoltTokens(request.Elements[0], data => OnAddTokenSuccess(request, data), data => OnAddTokenFailed(request, data));
        }
        else
        {
            _restAPI.AddZoltTokensCombo([.. request.Elements], data => OnAddTokenSuccess(request, data), data => OnAddTokenFailed(request, data));
        }
    }

    private void ResendKeptRequests(params KeptRequestState[] states)
    {
        foreach (KeptRequest request in _prevRequestTokenDataArr.Where(r => states.Contains(r.State)).ToList())
        {
            Send(request);
        }
    }

    // What was answered without a text goes, and so does whatever was kept for another user: it must never
    // be paid to whoever is signed in now.
    private void ForgetSettledRequests() =>
        _prevRequestTokenDataArr.RemoveAll(r => r.State == KeptRequestState.Unanswered || r.UserID != UserAccountData.UserID);

    private void OnAddTokenSuccess(KeptRequest request, string data)
    {
        _prevRequestTokenDataArr.Remove(request);
        AnalyticEvents.RecordEarnedFirstToken();

        // An award can extend a streak.
        _restAPI?.GetUserStreaks();
    }

    private void OnAddTokenFailed(KeptRequest request, string? responseData)
    {
        if (string.IsNullOrEmpty(responseData))
        {
            request.State = KeptRequestState.Unanswered;
            return;
        }

        string text = responseData.ToLowerInvariant();
        if (text.Contains("firebase id", StringComparison.Ordinal) || text.Contains("auth/id-token-expired", StringComparison.Ordinal))
        {
            request.State = KeptRequestState.WaitingForReAuthentication;
        }
        else if (responseData == PlatformConstants.NO_CONNECTION_MADE)
        {
            request.State = KeptRequestState.NotDelivered;
        }
        else
        {
            _prevRequestTokenDataArr.Remove(request);
        }
    }

    /// <summary>What one award shares between its two elements.</summary>
    private readonly record struct Play(AdPlacementData Placement, int GameIndex, int GameLevel, string GamePlayID, long AdTime);
}
