namespace ZOLT.Platform;

/// <summary>
/// Turns play-session snapshots into token requests. This form keeps the bookkeeping the play tracking
/// relies on (scores already rewarded in this game, play ids already rewarded) and the hand-over itself;
/// computing and sending the tokens belongs to the economy.
/// </summary>
public class TokenRewardService
{
    private readonly List<string> _rewardedGamePlayIDs = [];
    private readonly List<long> _rewardedScores = [];
    private readonly List<TokenRewardRequest> _requests = [];
    private RESTAPIConnector? _restAPI;
    private SystemManager? _systemManager;
    private bool _initialized;

    public RESTAPIConnector? RestAPI => _restAPI;

    public SystemManager? SystemManager => _systemManager;

    /// <summary>Snapshots accepted for a reward, oldest first.</summary>
    public IReadOnlyList<TokenRewardRequest> Requests => _requests;

    public void Initialize(RESTAPIConnector? restAPI, SystemManager? systemManager)
    {
        _restAPI = restAPI;
        _systemManager = systemManager;
        _rewardedGamePlayIDs.Clear();
        _rewardedScores.Clear();
        _requests.Clear();
        _initialized = true;
    }

    public void ClearPreviousData() => _rewardedScores.Clear();

    public long GetUnAwardedScore(long curUserScore)
    {
        long unAwarded = curUserScore - _rewardedScores.Sum();
        PlatformDebugConsole.Print("TokenRewardService unawarded score " + unAwarded);
        return unAwarded;
    }

    public void RewardUserTokensForGameSession(AdPlacementData? lastAdPlayedPlacementData, int currentGameIndex, int currentGameLevel, string gamePlayID, long gamePlayScore, long gamePlayTime)
    {
        if (!_initialized)
        {
            PlatformDebugConsole.PrintError("ZOLT: TokenRewardService is not initialized");
            return;
        }

        if (!UserAccountData.AccountIsValid() || _rewardedGamePlayIDs.Contains(gamePlayID))
        {
            return;
        }

        if (gamePlayScore > 0)
        {
            _rewardedScores.Add(gamePlayScore);
        }

        _rewardedGamePlayIDs.Add(gamePlayID);
        _requests.Add(new TokenRewardRequest(lastAdPlayedPlacementData, currentGameIndex, currentGameLevel, gamePlayID, gamePlayScore, gamePlayTime));
    }
}
