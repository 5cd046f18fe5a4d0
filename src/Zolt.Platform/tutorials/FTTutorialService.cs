using System.Collections;
using DQRest;
using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// Runs the platform's first-time tutorial: five groups of steps, each one tutorial of the platform tutorial
/// manager, from the introduction through the first game-over ad and the game loop to converting into SOL
/// and the currency tabs. It decides when a group is done and which comes next, computes the token amounts
/// the texts show, broadcasts where the player stands and uploads the progress.
/// </summary>
public partial class FTTutorialService : ITutorialService
{
    /// <summary>The length of the ad count-down while the player counts as in the first-time tutorial.</summary>
    public const float kAdCountDown = 5f;

    public const string kTokenGammaStyle = "TokenGamma";
    public const string kTokenLinearStyle = "TokenLinear";
    public const string kAdCountStyle = "AdCount";
    public const string kZoltWhiteStyle = "ZoltWhite";

    /// <summary>The SOL balance at which the game-loop groups end, until the local fail-safe takes over.</summary>
    public const double kDefaultMinSOLAmount = 100000;

    /// <summary>Tokens that end the game-loop groups when that is fewer than the server asks for.</summary>
    public const double kDefaultLocalFailSafeAmount = 450;

    private static AdCountDownDelegate? s_onAdsCountDownSetting;

    private readonly PlatformTutorialManager? _platformTutorialManager;
    private readonly LocalizedManager? _localizedManager;
    private readonly Camera? _frontCamera;
    private readonly Transform? _tutorialParent;
    private readonly Func<RESTAPIConnector?> _restAPI;
    private readonly Func<UserTransactionsManager?> _transactions;
    private readonly PlatformTutorialContainer? _tutorialContainer;
    private readonly PanelFrontPlatformEvents? _panelFrontPlatformEvents;
    private readonly IReadOnlyDictionary<PfTutorialGroup, TutorialScriptable> _tutorialDict;
    private PfTutorialGroup _currentGroup = PfTutorialGroup.Group01;
    private TokenValueData? _tokenValueData;
    private long _previousToken;
    private double _minSOLAmount = kDefaultMinSOLAmount;
    private bool _usingLocalAmount;
    private double _localFailSafeAmount = kDefaultLocalFailSafeAmount;
    private bool _isPlatformOpened;
    private bool _isFirstCount;
    private bool _isCompletedAdsCountdown;
    private bool _completedTokenUpdating;
    private bool _isTokenUpdated;
    private bool _isPressedConvert;
    private bool _isConvertCompleted;
    private bool _continueToNextStepAfterConvert = true;
    private bool _isMinimumReach;
    private bool _isShowLoop = true;
    private string _serverData = string.Empty;

    /// <param name="restAPI">The platform's REST connector when it is there; without it nothing is uploaded.</param>
    /// <param name="transactions">The user's transaction history, which tells whether a payout was made.</param>
    /// <param name="tutorialContainer">The screens and button anchors the steps work on.</param>
    /// <param name="panelFrontPlatformEvents">The front layer whose platform button the steps press.</param>
    public FTTutorialService(
        PlatformTutorialManager? platformTutorialManager,
        IReadOnlyDictionary<PfTutorialGroup, TutorialScriptable> tutorialDict,
        LocalizedManager? localizedManager = null,
        Camera? frontCamera = null,
        Transform? tutorialParent = null,
        Func<RESTAPIConnector?>? restAPI = null,
        Func<UserTransactionsManager?>? transactions = null,
        PlatformTutorialContainer? tutorialContainer = null,
        PanelFrontPlatformEvents? panelFrontPlatformEvents = null)
    {
        ArgumentNullException.ThrowIfNull(tutorialDict);
        _platformTutorialManager = platformTutorialManager;
        _tutorialDict = tutorialDict;
        _localizedManager = localizedManager;
        _frontCamera = frontCamera;
        _tutorialParent = tutorialParent;
        _restAPI = restAPI ?? (static () => null);
        _transactions = transactions ?? (static () => null);
        _tutorialContainer = tutorialContainer;
        _panelFrontPlatformEvents = panelFrontPlatformEvents;
    }

    public static event AdCountDownDelegate? OnAdsCountDownSetting
    {
        add => s_onAdsCountDownSetting += value;
        remove => s_onAdsCountDownSetting -= value;
    }

    /// <summary>The text of sign-in that every upload is compared with.</summary>
    public string ServerData
    {
        get => _serverData;
        set => _serverData = value ?? string.Empty;
    }

    public bool IsMinimumReach => _isMinimumReach;

    public bool UsingLocalAmount => _usingLocalAmount;

    public double MinSOLAmount => _minSOLAmount;

    public bool IsShowLoop => _isShowLoop;

    public bool IsPressedConvert => _isPressedConvert;

    /// <summary>A conversion finished since the tutorial pressed Convert.</summary>
    public bool IsConvertCompleted => _isConvertCompleted;

    public PfTutorialType Type() => PfTutorialType.PfTFirstTime;

    public PfTutorialGroup Group() => _currentGroup;

    public bool IsReady() => _platformTutorialManager is not null && _frontCamera is not null && _tutorialParent is not null;

    public bool CanPlayTutorial() =>
        IsReady() && _platformTutorialManager is { } manager && !manager.IsTutorialComplete()
        && _currentGroup != PfTutorialGroup.Completed && _tutorialDict.ContainsKey(_currentGroup);

    public void LoadDataSuccess(PfTutorialGroup currentGroup)
    {
        _currentGroup = currentGroup;
        if (currentGroup == PfTutorialGroup.Group01)
        {
            AlertInTutorialEvent();
        }
    }

    /// <summary>
    /// Sets the group up as the platform tutorial manager's tutorial, resuming at its stored step; a stored
    /// step past the group's end (progress of a build whose group was longer) starts the group over.
    /// </summary>
    public void Initialize(PfTutorialGroup tutorialGroup)
    {
        _currentGroup = tutorialGroup;
        if (tutorialGroup == PfTutorialGroup.Completed)
        {
            Log.Message("Already completed tutorial!");
            return;
        }

        if (!_tutorialDict.TryGetValue(tutorialGroup, out TutorialScriptable? data) || _platformTutorialManager is not { } manager)
        {
            Log.Error("Make sure there is tutorial data in the property field!!!");
            return;
        }

        manager.SetSuffixSaveKey(SuffixOf(tutorialGroup));
        if (manager.GetCurrentTutorialStep() >= data.MaxStep)
        {
            manager.SaveTutorialStep(0);
        }

        manager.IsStartFromStep = true;
        manager.Initialize(data, _frontCamera, _tutorialParent, SuffixOf(tutorialGroup), false, tutorialGroup != PfTutorialGroup.Group02);
        AlertInTutorialEvent();
    }

    public void StartTutorial(Func<bool>? customCompleted, string?[]? replaceStrings)
    {
        if (!CanPlayTutorial())
        {
            return;
        }

        int step = StoredStep();
        if (!_platformTutorialManager!.ShowPlatformTutorial(GetFingerPosition(), customCompleted, _localizedManager, Type().ToString(), replaceStrings, false))
        {
            return;
        }

        if (_currentGroup == PfTutorialGroup.Group04 && step == 0)
        {
            _tutorialContainer?.ToggleConfetti(true);
            _tutorialContainer?.PlayConfetti(kConfettiDelay);
        }

        SendStarted(ProgressionStartOf(_currentGroup, step));
    }

    public bool CheckPlatformOpen()
    {
        _isPlatformOpened = true;
        return UserAccountData.HasDBData && UserAccountData.AccountIsValid() && !StepShowing()
            && (_currentGroup == PfTutorialGroup.Group05 || (_currentGroup == PfTutorialGroup.Group04 && StoredStep() > 0));
    }

    public bool CheckPlatformClose()
    {
        _isPlatformOpened = false;
        _continueToNextStepAfterConvert = true;
        return UserAccountData.HasDBData && UserAccountData.AccountIsValid() && _currentGroup == PfTutorialGroup.Group01 && !StepShowing();
    }

    public void EndGame()
    {
        if (UserAccountData.AccountIsValid() && UserAccountData.Authenticated && _platformTutorialManager is { } manager && !manager.IsTutorialComplete())
        {
            _restAPI()?.GetCurrentTokenValue();
        }
    }

    /// <summary>Sends the merged progress when it differs from the text of sign-in; nothing without a connector.</summary>
    public void UploadData(string? serverData)
    {
        string? merged = PlatformTutorialManager.CompareLocalAndServerData(serverData);
        if (!string.IsNullOrEmpty(merged) && merged != (serverData ?? string.Empty) && _restAPI() is { } rest)
        {
            rest.UpdateTutorialData(new UpdateTutorialBody(merged));
        }
    }

    public void UpdateCurrentTokenValue(TokenValueData tokenValueData) => _tokenValueData = tokenValueData;

    public void TokenChanges(bool isTokenUpdated)
    {
        _isTokenUpdated = isTokenUpdated;
        _completedTokenUpdating = true;
    }

    /// <summary>The per-user amounts and reminders go back to a new user's, so the next account starts afresh.</summary>
    public void ClearUserDataOnLogout()
    {
        _usingLocalAmount = false;
        _minSOLAmount = kDefaultMinSOLAmount;
        _localFailSafeAmount = kDefaultLocalFailSafeAmount;
        _isMinimumReach = false;
        _isShowLoop = true;
        _isFirstCount = _isCompletedAdsCountdown = false;
        _completedTokenUpdating = _isTokenUpdated = false;
        _isPressedConvert = _isConvertCompleted = false;
        _continueToNextStepAfterConvert = true;
        _tokenValueData = null;
        _previousToken = 0;
        _serverData = string.Empty;
        _currentGroup = PfTutorialGroup.Group01;
    }

    /// <summary>The suffix of a group's stored step: "PfTFirstTime.Group03".</summary>
    public static string SuffixOf(PfTutorialGroup group) => PlatformTutorialManager.GetSaveKey((int)PfTutorialType.PfTFirstTime, (int)group);

    /// <summary>Tells the count-downs the length the tutorial asks for (-1: none).</summary>
    internal static void RaiseAdsCountDownSetting(float countdown) => s_onAdsCountDownSetting?.Invoke(countdown);

    private int StoredStep() => _platformTutorialManager?.GetCurrentTutorialStep() ?? 0;

    private bool StepShowing() => _platformTutorialManager?.IsTutorialPlaying ?? false;
}
