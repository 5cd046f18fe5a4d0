using System.Collections;
using System.Globalization;
using System.Numerics;
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tutorial;

public partial class FTTutorialService
{
    /// <summary>The current group's last step finished: the next group, or Group03 again until the minimum is reached.</summary>
    public void CompleteTutorial()
    {
        _tutorialContainer?.TogglePanelFront(true);
        PfTutorialGroup next;
        switch (_currentGroup)
        {
            case PfTutorialGroup.Group01:
                SendCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialBegin);
                next = PfTutorialGroup.Group02;
                break;
            case PfTutorialGroup.Group02:
                SendCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialAd);
                next = PfTutorialGroup.Group03;
                break;
            case PfTutorialGroup.Group03 when !_isMinimumReach:
                _platformTutorialManager?.ResetCurrentStepTutorial();
                Initialize(PfTutorialGroup.Group03);
                return;
            case PfTutorialGroup.Group03:
                SendCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialGameLoop);
                next = PfTutorialGroup.Group04;
                break;
            case PfTutorialGroup.Group04:
                next = PfTutorialGroup.Group05;
                break;
            case PfTutorialGroup.Group05:
                SendCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialCurrency);
                SendCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialCompleted);
                next = PfTutorialGroup.Completed;
                break;
            default:
                return;
        }

        Initialize(next);
        if (next == PfTutorialGroup.Completed)
        {
            // Readers of the state would otherwise stay "in tutorial" for good.
            BroadcastCompleted();
            _tutorialContainer?.PanelBalance?.ButtonPressedEnableUSD();
        }

        UploadData(_serverData);
    }

    public void CompleteTutorialStep(int step)
    {
        SendCompleted(ProgressionCompletedOf(_currentGroup, step));
        UploadData(_serverData);
    }

    /// <summary>Marks a group done under its own key, listing every group's key in group order first.</summary>
    public void SkipTutorial(PfTutorialGroup group)
    {
        if (_platformTutorialManager is not { } manager || group == PfTutorialGroup.Completed)
        {
            return;
        }

        // The writer keeps only listed groups, in list order: an unlisted group's -1 would never reach the
        // server, and the player would be put back into a finished group at the next load.
        for (PfTutorialGroup g = PfTutorialGroup.Group01; g <= group; g++)
        {
            manager.SetSuffixSaveKey(SuffixOf(g));
        }

        manager.SetSuffixSaveKey(SuffixOf(group));
        manager.SaveTutorialComplete();
    }

    /// <summary>
    /// Stores the progress of a player who stands at <paramref name="step"/> of <paramref name="group"/>: every
    /// group before it done, each listed in group order, and the group's own step. The next set-up of the
    /// group, or the next user record's merge, resumes there as from any stored step; Completed stores every group done.
    /// </summary>
    public static void StoreProgress(PlatformTutorialManager manager, PfTutorialGroup group, int step)
    {
        ArgumentNullException.ThrowIfNull(manager);
        PfTutorialGroup last = group == PfTutorialGroup.Completed ? PfTutorialGroup.Group05 + 1 : group;
        for (PfTutorialGroup g = PfTutorialGroup.Group01; g < last; g++)
        {
            manager.SetSuffixSaveKey(SuffixOf(g));
            manager.SaveTutorialComplete();
        }

        if (group != PfTutorialGroup.Completed)
        {
            manager.SetSuffixSaveKey(SuffixOf(group));
            manager.SaveTutorialStep(step);
        }
    }

    /// <summary>The game-over groups are skipped once the minimum is reached or the user has a payout; only from Group02 or Group03.</summary>
    public void ForceSkipGameOverTutorial()
    {
        if (_currentGroup is not (PfTutorialGroup.Group02 or PfTutorialGroup.Group03))
        {
            return;
        }

        if (_currentGroup == PfTutorialGroup.Group03)
        {
            SendCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialGameLoop);
        }
        else
        {
            GameAnalyticsManager.DesignEvent(GameAnalyticsManager.DesignEvents.TutorialGameLoopSkipped);
        }

        SkipTutorial(PfTutorialGroup.Group02);
        SkipTutorial(PfTutorialGroup.Group03);
        _currentGroup = PfTutorialGroup.Group04;
        _platformTutorialManager?.ForceCleanUp();
        Initialize(PfTutorialGroup.Group04);
        UploadData(_serverData);
    }

    /// <summary>A user with a cash, BTC or ETH balance needs no tutorial: every group is marked done.</summary>
    public void ForceCompleteAllTutorials()
    {
        for (PfTutorialGroup g = PfTutorialGroup.Group01; g <= PfTutorialGroup.Group05; g++)
        {
            SkipTutorial(g);
        }

        _currentGroup = PfTutorialGroup.Completed;
        _platformTutorialManager?.ForceCleanUp();
        GameAnalyticsManager.DesignEvent(GameAnalyticsManager.DesignEvents.TutorialSkipped);
        BroadcastCompleted();
        UploadData(_serverData);
    }

    /// <summary>Broadcasts where the player stands, and the ad count-down the tutorial asks for.</summary>
    public void AlertInTutorialEvent()
    {
        int step = StoredStep();
        bool inTutorial = _currentGroup is >= PfTutorialGroup.Group01 and <= PfTutorialGroup.Group05
            && (_currentGroup != PfTutorialGroup.Group03 || _isShowLoop);
        PlatformGlobalEvents.AlertInTutorial(new TutorialState(inTutorial, Type(), _currentGroup, step));
        if (inTutorial)
        {
            RaiseAdsCountDownSetting(_currentGroup == PfTutorialGroup.Group02 && step == 0 ? kAdCountDown : -1f);
        }
    }

    /// <summary>A whole second left of a scored game-over ad's count-down.</summary>
    public void AdsCountDown(int count)
    {
        if (count == 0)
        {
            _completedTokenUpdating = false;
            _previousToken = UserAccountData.CurrentTokens;
            AlertInTutorialEvent();
        }

        if (_currentGroup != PfTutorialGroup.Group02 || StoredStep() != 0)
        {
            return;
        }

        if (!_isFirstCount)
        {
            _isFirstCount = true;
            _isCompletedAdsCountdown = false;
            StartTutorial(IsCompletedAdsCountdown, [AdCountText(count)]);
        }

        UpdateAdCountDown(count);
        if (count == 0)
        {
            _isCompletedAdsCountdown = true;
        }
    }

    public void AdClosedForGame()
    {
        _isFirstCount = false;
        GetAmountNeedToShowTutorialForGameOver(UserAccountData.SOLBalance);
    }

    /// <summary>
    /// A conversion finished. A failed one takes the step away; while the stored step is the one that shows
    /// the conversion done, the convert step is stored again, so the next opening asks for the conversion
    /// instead of showing it as done. Past that step the conversion was made, and a later failure (a rate
    /// request of the drawer, say) leaves the player where they are.
    /// </summary>
    public void CompletedConvert(bool canContinue)
    {
        _continueToNextStepAfterConvert = canContinue;
        _isConvertCompleted = true;
        if (!canContinue)
        {
            _platformTutorialManager?.ForceCleanUp();
            _isPressedConvert = false;
            if (_currentGroup == PfTutorialGroup.Group04 && _platformTutorialManager is { } manager && manager.GetCurrentTutorialStep() == 2)
            {
                manager.SaveTutorialStep(1);
            }
        }
    }

    public bool IsCompletedAdsCountdown() => _isCompletedAdsCountdown;

    public void UpdateAdCountDown(int count) => _platformTutorialManager?.UpdateReplaceText([AdCountText(count)]);

    public long GetReceiveToken() => UserAccountData.CurrentTokens - _previousToken;

    /// <summary>Tokens still needed for a first SOL withdrawal: the server's, or fewer by the local fail-safe; never below 0.</summary>
    public long GetAmountNeed(TokenValueData? value)
    {
        double n = value?.additional_credits_required_for_withdrawal.sol ?? 0;
        double f = _localFailSafeAmount - UserAccountData.CurrentTokens;
        if (f < n)
        {
            _usingLocalAmount = true;
            n = f;
        }

        return (long)Math.Round(Math.Max(0d, n), MidpointRounding.ToEven);
    }

    public long GetCurrentSOLBalanceIfUserConvertedTokens(TokenValueData? value) =>
        (long)Math.Round((double)(value?.value_of_current_credit_in_currency.sol ?? 0) + UserAccountData.SOLBalance, MidpointRounding.ToEven);

    /// <summary>What is left to the minimum; at or past it, or with a payout already made, the game-over groups are skipped.</summary>
    public double GetAmountNeedToShowTutorialForGameOver(double usersSOLBalance)
    {
        double remaining;
        if (_usingLocalAmount)
        {
            _minSOLAmount = _localFailSafeAmount;
            remaining = _localFailSafeAmount - UserAccountData.CurrentTokens;
        }
        else
        {
            remaining = _minSOLAmount - usersSOLBalance;
        }

        _isMinimumReach = remaining <= 0;
        if (remaining <= 0 || IsUserWithDraw())
        {
            ForceSkipGameOverTutorial();
            return 0;
        }

        return remaining;
    }

    public static string GetStyleTag(string styleTag) => string.Format(CultureInfo.InvariantCulture, "<style=\"{0}\"></style>", styleTag);

    public static string GetStyleTag(string styleTag, long token) =>
        string.Format(CultureInfo.InvariantCulture, "<style=\"{0}\">{1}</style>", styleTag, token.ToString("N0", CultureInfo.InvariantCulture));

    public static string GetLineHeight(int percent) => string.Format(CultureInfo.InvariantCulture, "<line-height={0}%>", percent);

    /// <summary>The token texts of the Group02 and Group03 steps, once a token change reported an update.</summary>
    public void UpdateTokenResponse()
    {
        if (_tokenValueData is { } value && _platformTutorialManager is { } manager && !manager.IsTutorialComplete())
        {
            long received = GetReceiveToken();
            long needed = GetAmountNeed(value);
            GetAmountNeedToShowTutorialForGameOver(GetCurrentSOLBalanceIfUserConvertedTokens(value));
            string style = QualitySettings.ActiveColorSpace == ColorSpace.Linear ? kTokenLinearStyle : kTokenGammaStyle;
            string receivedText = GetStyleTag(kZoltWhiteStyle) + GetStyleTag(style, received);
            string neededText = GetLineHeight(100) + GetStyleTag(kZoltWhiteStyle) + GetStyleTag(style, needed);
            switch (_currentGroup)
            {
                case PfTutorialGroup.Group02:
                    StartTutorial(null, [receivedText, neededText, GetLineHeight(100)]);
                    break;
                case PfTutorialGroup.Group03:
                    if (_isShowLoop)
                    {
                        StartTutorial(null, [neededText, GetLineHeight(100)]);
                        _isShowLoop = false;
                    }

                    break;
                default:
                    StartTutorial(null, null);
                    break;
            }
        }

        _completedTokenUpdating = false;
        _isTokenUpdated = false;
    }

    public IEnumerator WaitTokenUpdate()
    {
        _isMinimumReach = false;
        while (!_completedTokenUpdating)
        {
            yield return null;
        }

        yield return null;
        if (_isTokenUpdated)
        {
            UpdateTokenResponse();
        }
    }

    /// <summary>The user's history holds a payout.</summary>
    public bool IsUserWithDraw() => _transactions()?.HasWithDrawalTransaction ?? false;

    private static string AdCountText(int count) => GetStyleTag(kAdCountStyle, count);

    private void BroadcastCompleted()
    {
        PlatformGlobalEvents.AlertInTutorial(new TutorialState(false, Type(), PfTutorialGroup.Completed, -1));
        RaiseAdsCountDownSetting(-1f);
    }
}
