using System.Collections;
using ZOLT.Engine;
using ZOLT.Shared;

namespace ZOLT.Platform.Tutorial;

public partial class FTTutorialService
{
    /// <summary>Seconds of step 0's confetti before it is thrown.</summary>
    public const float kConfettiDelay = 0.75f;

    /// <summary>
    /// Brings the balance screen to where a Group04 step needs it, pressing only the screens' own buttons
    /// (which ignore presses while blocked), each after the screen takes presses again.
    /// </summary>
    public IEnumerator WaitGroup04(int step)
    {
        AlertInTutorialEvent();
        int run = _scriptRun;
        switch (step)
        {
            case 1:
                yield return OpenConvert(run);
                break;
            case 2:
                yield return CloseConvertReceipt(run);
                break;
            case 3:
                yield return OpenHowToWithdrawSOL(run);
                break;
            case 4:
                yield return LeaveHowToWithdrawSOL();
                break;
            case 5 or 6 or 7:
                yield return OpenWithdrawSOL(run);
                break;
        }
    }

    /// <summary>What the tutorial does for the player once a Group04 step (not the last) was done, then the next step.</summary>
    public IEnumerator WaitGroup04Completed(int step)
    {
        AlertInTutorialEvent();
        int run = _scriptRun;
        switch (step)
        {
            case 0:
                _panelFrontPlatformEvents?.ButtonPressedPlatform();
                _tutorialContainer?.ToggleConfetti(false);
                yield return WaitGroup04(1);
                if (UserAccountData.CurrentTokens > 0)
                {
                    ShowIfLatest(run);
                }
                else
                {
                    _platformTutorialManager?.ForceCleanUp();
                }

                break;
            case 1:
                yield return Convert(run);
                break;
            case 2:
                yield return WaitGroup04(3);
                ShowIfLatest(run);
                break;
            case 3:
                PressDownloadAndBack();
                ShowIfLatest(run);
                break;
            case 4 or 7:
                yield return WaitGroup04(step + 1);
                ShowIfLatest(run);
                break;
            default:
                ShowIfLatest(run);
                break;
        }
    }

    // Step 1: the SOL tab and Convert now, unless the receipt is up or there is nothing to convert.
    private IEnumerator OpenConvert(int run)
    {
        if (BalanceScreen() is not { } balance)
        {
            yield break;
        }

        yield return WaitForInteractivity(balance);
        if (!IsLatest(run) || balance.ConvertNowLayer is { GameObject.ActiveSelf: true } || UserAccountData.CurrentTokens <= 0)
        {
            yield break;
        }

        balance.ButtonPressedEnableSOL();
        balance.ButtonPressedConvertNow();
        yield return WaitFullSlide(balance);
    }

    // After step 1: Convert in the drawer's convert content, then the receipt is put away before step 2.
    private IEnumerator Convert(int run)
    {
        ContentConvertNow? content = _tutorialContainer?.ConvertNowContent;
        if (content is null)
        {
            yield break;
        }

        // The content asks for the rates when it opens; a press before they come would send nothing.
        while (IsLatest(run) && !content.CanConvert && content.GameObject.ActiveInHierarchy)
        {
            yield return null;
        }

        if (!IsLatest(run))
        {
            yield break;
        }

        _isPressedConvert = true;
        _isConvertCompleted = false;
        content.ButtonPressedConvert();
        if (!content.ConvertingTokens && !_isConvertCompleted)
        {
            // Nothing was sent and no outcome will come: as a failed conversion, step 1 is asked for again.
            CompletedConvert(false);
            yield break;
        }

        yield return WaitGroup04(2);
        if (_isConvertCompleted && _continueToNextStepAfterConvert)
        {
            ShowIfLatest(run);
        }
    }

    // Step 2: once the conversion the tutorial pressed has finished, its receipt is closed for the player.
    private IEnumerator CloseConvertReceipt(int run)
    {
        if (!_isPressedConvert || BalanceScreen() is not { } balance)
        {
            yield break;
        }

        yield return WaitForInteractivity(balance);
        balance.ButtonPressedEnableSOL();
        while (IsLatest(run) && !_isConvertCompleted)
        {
            yield return null;
        }

        if (!IsLatest(run) || !_continueToNextStepAfterConvert)
        {
            yield break;
        }

        // A success whose answer came too late for the receipt shows none: the wait is bounded.
        float waited = 0f;
        while (IsLatest(run) && balance.ConvertNowLayer is { GameObject.ActiveSelf: false } && waited < Content.OutcomeTimeoutSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        if (IsLatest(run) && balance.ConvertNowLayer is { GameObject.ActiveSelf: true } receipt)
        {
            receipt.ForceClose();
        }
    }

    // Step 3: the SOL withdraw content's help, which opens the how-to page during the tutorial.
    private IEnumerator OpenHowToWithdrawSOL(int run)
    {
        if (BalanceScreen() is not { } balance)
        {
            yield break;
        }

        yield return WaitForInteractivity(balance);
        if (!IsLatest(run))
        {
            yield break;
        }

        balance.ButtonPressedEnableSOL();
        _tutorialContainer!.WithdrawSOLEvents?.ButtonPressedQuestion();
        if (_tutorialContainer.PanelHowToSOL is { } page)
        {
            while (page is { IsDestroyed: false, IsOpen: true, IsInteractionBlocked: true })
            {
                yield return Yielders.EndOfFrame;
            }
        }
    }

    // After step 3: the page's wallet download and its back button.
    private void PressDownloadAndBack()
    {
        if (_tutorialContainer?.PanelHowToSOL is not { IsOpen: true } page)
        {
            return;
        }

        page.ButtonClickedDownloadPhantom();
        _tutorialContainer.HowToWithdrawSOLEvents?.ButtonPressedBack();
    }

    // Step 4, resumed on the how-to page: back to the balance screen.
    private IEnumerator LeaveHowToWithdrawSOL()
    {
        if (_tutorialContainer?.PanelHowToSOL is not { IsOpen: true } page)
        {
            yield break;
        }

        yield return WaitForInteractivity(page);
        _tutorialContainer.HowToWithdrawSOLEvents?.ButtonPressedBack();
        if (BalanceScreen() is { } balance)
        {
            yield return WaitForInteractivity(balance);
        }
    }

    // Steps 5 to 7: the SOL withdraw content in the drawer, unless it is open already.
    private IEnumerator OpenWithdrawSOL(int run)
    {
        if (BalanceScreen() is not { } balance || IsWithdrawSOLOpen(balance))
        {
            yield break;
        }

        yield return WaitForInteractivity(balance);
        if (!IsLatest(run))
        {
            yield break;
        }

        balance.ButtonPressedEnableSOL();
        balance.ButtonPressedWithdraw();
        yield return WaitFullSlide(balance);
    }

    private static bool IsWithdrawSOLOpen(PanelBalance balance) =>
        balance.SlideVerticalConvertWithdraw is { IsOpenOrOpening: true }
        && balance.CurrentContentType == PanelBalance.ContentType.Withdraw
        && balance.CurrentCurrencyType == CurrencyType.SOL;

    private static IEnumerator WaitFullSlide(PanelBalance balance)
    {
        float duration = balance.SlideVerticalConvertWithdraw?.FullDuration ?? 0f;
        if (duration > 0f && float.IsFinite(duration))
        {
            yield return new WaitForSecondsRealtime(duration);
        }
    }
}
