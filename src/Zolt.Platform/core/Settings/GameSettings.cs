/*
 * Holds one game's settings and the token data that arrives for it later. The JSON fills the names
 * and earning method, then Init builds the token events from them, and only after that should
 * SetEventData and UpdateGameInfo deliver backend values, because Init replaces the events and
 * zeroes the factor. AppSettings finds the game by its backend or event name and passes those
 * updates on. The two need flags start true and tell callers which backend values have not yet
 * arrived.
 */
using DQRest;
using Newtonsoft.Json;

namespace ZOLT.Platform;

/// <summary>
/// One hosted game's settings: its backend name and token events, completed at run time by the backend
/// (score-event maximum and factor).
/// </summary>
public class GameSettings
{
    private const int DefaultMaxTokensPerGame = 100;

    [JsonProperty("name")]
    private string _name = "";

    [JsonProperty("scoreEventName")]
    private string _scoreEventName = "";

    [JsonProperty("watchedAdEventName")]
    private string _watchedAdEventName = "";

    [JsonProperty("tokenEarningMethod")]
    private TokenEarningMethod _tokenEarningMethod;

    /// <summary>
    /// After Init, null means the game has no event of that kind.
    /// </summary>
    private TokenEvent? _scoreEvent = new();
    private TokenEvent? _watchAdRewardEvent = new();
    private bool _initialized;
    private bool _needScoreEventMax = true;
    private bool _needScoreEventFactor = true;
    /// <summary>
    /// Stays 0 until Init sets it, so MaxTokensPerGame has no fallback before then.
    /// </summary>
    private int _defaultMaxTokensPerGame;
    private float _scoreEventFactor;

    public GameSettings()
    {
    }

    /// <summary>
    /// Null names become empty, which the rest of the class treats as "no such event". Init is
    /// still needed afterwards.
    /// </summary>
    public GameSettings(string name, string scoreEventName, string watchedAdEventName, TokenEarningMethod tokenEarningMethod)
    {
        _name = name ?? "";
        _scoreEventName = scoreEventName ?? "";
        _watchedAdEventName = watchedAdEventName ?? "";
        _tokenEarningMethod = tokenEarningMethod;
    }

    public string GameName => _name;

    public string ScoreEventName => _scoreEventName;

    public string AdRewardEventName => _watchedAdEventName;

    public TokenEarningMethod TokenEarningMethod => _tokenEarningMethod;

    public bool NeedScoreEventFactor => _needScoreEventFactor;

    public float ScoreEventFactor => _scoreEventFactor;

    public void Init()
    {
        // A second run would discard the event data and factor already received from the backend.
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _scoreEvent = string.IsNullOrEmpty(_scoreEventName) ? null : new TokenEvent(_scoreEventName, 0, 0);
        _watchAdRewardEvent = string.IsNullOrEmpty(_watchedAdEventName) ? null : new TokenEvent(_watchedAdEventName, 0, 0);
        _defaultMaxTokensPerGame = DefaultMaxTokensPerGame;
        _scoreEventFactor = 0f;
        // A missing earning method is only reported here; the game stays initialised.
        // PassBuildCriteria is where it counts as a failure.
        if (_tokenEarningMethod == TokenEarningMethod.NotSet)
        {
            PlatformDebugConsole.PrintError("ZOLT: TokenEarningMethod is not set for game " + _name + " please set the token earning method in the game settings in order to award tokens");
        }
    }

    /// <summary>The name without "Game"/"game", split before capitals ("PixelArtGame" gives "Pixel Art").</summary>
    public string GameTitle()
    {
        if (string.IsNullOrEmpty(_name))
        {
            return _name;
        }

        // Every occurrence goes, not just a suffix: "GameParkGame" leaves "Park". Matching is
        // ordinal, so "GAME" is kept.
        return DataHelper.SplitAtCaps(_name.Replace("Game", "", StringComparison.Ordinal).Replace("game", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// True until score-event data has arrived, and still true afterwards while the event's maximum
    /// is 0 or less.
    /// </summary>
    public bool NeedsScoreEventMax() => (_scoreEvent is not null && _scoreEvent.maxTokensAllowed <= 0) || _needScoreEventMax;

    /// <summary>Takes the backend's data of this game's score or watched-ad event; a nameless event matches neither.</summary>
    public void SetEventData(EventTokenData data)
    {
        if (string.IsNullOrEmpty(data.event_name))
        {
            return;
        }

        // The score event is tested first, so if both events share one name the data goes to the
        // score event only.
        if (data.event_name == _scoreEventName)
        {
            _scoreEvent?.SetData(data);
            _needScoreEventMax = false;
        }
        else if (data.event_name == _watchedAdEventName)
        {
            _watchAdRewardEvent?.SetData(data);
        }
    }

    /// <summary>
    /// A maximum of 250 on the score event gives 250; with no score event, or a maximum of 0, the
    /// result after Init is 100.
    /// </summary>
    public int MaxTokensPerGame() =>
        _scoreEvent is not null && _scoreEvent.maxTokensAllowed != 0 ? _scoreEvent.maxTokensAllowed : _defaultMaxTokensPerGame;

    /// <summary>
    /// The game name is not compared here, so the caller must already have matched it, as
    /// AppSettings.UpdateGameSettings does. Even a factor of 0 counts as received.
    /// </summary>
    public void UpdateGameInfo(GameInfo info)
    {
        _scoreEventFactor = info.score_event_factor;
        _needScoreEventFactor = false;
    }

    /// <summary>
    /// The earning method is the one condition tested; failedReason is empty when it passes.
    /// </summary>
    public bool PassBuildCriteria(out string failedReason)
    {
        if (_tokenEarningMethod == TokenEarningMethod.NotSet)
        {
            failedReason = "Token Earning Method is not set. Please set the token earning method in the game settings in order to award tokens and make a build.";
            return false;
        }

        failedReason = "";
        return true;
    }
}
