using DQRest;

namespace ZOLT.Platform;

/// <summary>
/// The token events of the app: what a score or a watched ad may earn, what items cost and what a referral
/// pays. Created once by start-up with the backend client and the settings; it asks the backend for what it
/// still lacks, one request at a time, and keeps the answers for the run.
/// </summary>
public class TokenEventsManager : IDisposable
{
    private long _userReferredTokenAmount;
    private long _userRefersOthersTokenAmount;
    private readonly List<EventTokenData> _spendEvents = [];
    private int _spendEventAskCount;
    private readonly RESTAPIConnector? _restAPI;
    private bool _needReferralTokenData = true;
    private readonly AppSettings? _appSettings;
    private int _currentGameIndex = -1;
    private bool _listening;

    public TokenEventsManager(RESTAPIConnector? restAPI, AppSettings? appSettings)
    {
        _restAPI = restAPI;
        _appSettings = appSettings;
        if (appSettings is not null)
        {
            foreach (string name in AppSettings.SpendingEvents.Where(n => !string.IsNullOrEmpty(n)))
            {
                _spendEvents.Add(new EventTokenData(name, 0, 0));
            }
        }

        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUserDataReceived);
        EventDelegate.RegisterEvent<EventTokenData>(WebRequestEvent.ON_GET_EVENT_DATA_SUCCESS, UpdateEventWithData);
        EventDelegate.RegisterEvent<EventAmountsData>(WebRequestEvent.ON_GET_EVENT_AMOUNTS_SUCCESS, OnReferralTokenDataSuccess);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_MAIN_MENU_OPENED, CheckForReferralTokenData);
        _listening = true;
    }

    /// <summary>Tokens a referred user receives; 0 until the backend has said.</summary>
    public long UserReferredTokenAmount => _userReferredTokenAmount;

    /// <summary>Tokens a user receives for each user referred; 0 until the backend has said.</summary>
    public long UserRefersOthersTokenAmount => _userRefersOthersTokenAmount;

    public bool NeedsReferralTokenData => _needReferralTokenData;

    /// <summary>The spending events in the settings' order, as last heard of.</summary>
    public IReadOnlyList<EventTokenData> SpendEvents => _spendEvents;

    /// <summary>Spending-event requests sent in this run.</summary>
    public int SpendEventAskCount => _spendEventAskCount;

    /// <summary>Asks for the next missing price, or tells onboarding that nothing more is needed.</summary>
    public void CheckForNeededEventData()
    {
        // Whatever was not asked for, onboarding hears that the check is over.
        if (UserAccountData.AccountIsValid() && _restAPI is not null && NeedSpendEventData() && GetSpendEventData())
        {
            return;
        }

        EventDelegate.TriggerEvent(RESTAPIConnector.ON_TOKEN_EVENTS_CHECK_COMPLETE);
    }

    public bool CanUserAffordSpendEvent(int itemIndex) => UserAccountData.CurrentTokens >= GetSpendEventAmount(itemIndex);

    /// <summary>The item's price; 0 for an index outside the list or an entry without a name.</summary>
    public int GetSpendEventAmount(int index)
    {
        if (!InList(index) || string.IsNullOrEmpty(_spendEvents[index].event_name))
        {
            return 0;
        }

        // A price of int.MinValue has no positive twin; such an entry is no item to buy.
        int credits = _spendEvents[index].credits;
        return credits == int.MinValue ? 0 : -credits;
    }

    public string GetSpendEventName(int index) => InList(index) ? _spendEvents[index].event_name ?? "" : "";

    /// <summary>Stops listening; the manager lives as long as its process, so only a torn-down platform calls this.</summary>
    public void Dispose()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUserDataReceived);
        EventDelegate.UnregisterEvent<EventTokenData>(WebRequestEvent.ON_GET_EVENT_DATA_SUCCESS, UpdateEventWithData);
        EventDelegate.UnregisterEvent<EventAmountsData>(WebRequestEvent.ON_GET_EVENT_AMOUNTS_SUCCESS, OnReferralTokenDataSuccess);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_MAIN_MENU_OPENED, CheckForReferralTokenData);
        GC.SuppressFinalize(this);
    }

    private bool InList(int index) => index >= 0 && index < _spendEvents.Count;

    private void OnStartNewGame(GamePlayEvents.StartNewGameData data)
    {
        _currentGameIndex = data.gameIndex;
        GetGameTokenEvents(_currentGameIndex);
    }

    // A user record that comes after the game began still fetches what that game needs.
    private void OnUserDataReceived(UserData user)
    {
        if (_currentGameIndex >= 0)
        {
            GetGameTokenEvents(_currentGameIndex);
        }
    }

    private void GetGameTokenEvents(int gameIndex)
    {
        if (!UserAccountData.AccountIsValid() || _restAPI is null)
        {
            return;
        }

        if (AppSettings.GameNeedsScoreEventFactor(gameIndex))
        {
            _restAPI.GetGameInfo(AppSettings.GetDBGameName(gameIndex));
        }

        if (AppSettings.GameNeedsScoreEventMax(gameIndex))
        {
            _restAPI.GetEventData(AppSettings.GetScoreEventName(gameIndex));
        }
    }

    private void UpdateEventWithData(EventTokenData data)
    {
        if (!string.IsNullOrEmpty(data.event_name))
        {
            // A game's own event goes to that game and is not a price.
            if (_appSettings is not null && AppSettings.GetGameIndexWithEvent(data.event_name) >= 0)
            {
                AppSettings.SetGamesEventData(data);
                return;
            }

            for (int i = 0; i < _spendEvents.Count; i++)
            {
                if (_spendEvents[i].event_name == data.event_name)
                {
                    _spendEvents[i] = data;
                }
            }
        }

        CheckForNeededEventData();
    }

    private bool CanAskForSpendEventData() => _spendEventAskCount < _spendEvents.Count * 2;

    private bool NeedSpendEventData() => CanAskForSpendEventData() && _spendEvents.Any(e => e.credits == 0);

    /// <summary>Asks for the first entry still without a price; false when nothing was asked.</summary>
    private bool GetSpendEventData()
    {
        if (_restAPI is null || !CanAskForSpendEventData())
        {
            return false;
        }

        int index = _spendEvents.FindIndex(e => !string.IsNullOrEmpty(e.event_name) && e.credits == 0);
        if (index < 0)
        {
            return false;
        }

        _spendEventAskCount++;
        _restAPI.GetEventData(_spendEvents[index].event_name);
        return true;
    }

    private void CheckForReferralTokenData()
    {
        if (_needReferralTokenData && UserAccountData.AccountIsValid() && _restAPI is not null)
        {
            _restAPI.GetEventAmounts();
        }
    }

    private void OnReferralTokenDataSuccess(EventAmountsData data)
    {
        _userReferredTokenAmount = data.user_was_referred;
        _userRefersOthersTokenAmount = data.user_referred_others;
        _needReferralTokenData = false;
    }
}
