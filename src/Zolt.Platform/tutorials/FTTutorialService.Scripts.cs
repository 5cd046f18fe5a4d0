using System.Collections;
using ZOLT.Engine;
using ZOLT.Shared;

namespace ZOLT.Platform.Tutorial;

public partial class FTTutorialService
{
    // Each script entered on the wallet screens takes the next number; an older one still waiting (the
    // platform closed under it, then opened again) sees it is no longer the latest and leaves, so the
    // screens are never pressed twice nor a step shown twice.
    private int _scriptRun;

    /// <summary>
    /// Run when the platform opens with a step waiting, or after a scored game-over ad closes: brings the
    /// screens to where the stored step needs them, then shows it.
    /// </summary>
    public IEnumerator WaitBeforeOpen(int step)
    {
        if (_platformTutorialManager is not { } manager || manager.IsTutorialComplete())
        {
            yield break;
        }

        switch (_currentGroup)
        {
            case PfTutorialGroup.Group01 when !_isPlatformOpened:
                StartTutorial(null, null);
                break;
            case PfTutorialGroup.Group02 when step == 1 && !_isPlatformOpened:
                yield return WaitTokenUpdate();
                break;
            case PfTutorialGroup.Group03 when !_isPlatformOpened && !HasStreakPriority():
                if (_isShowLoop)
                {
                    yield return WaitTokenUpdate();
                }
                else
                {
                    // The reminder is due again at the next eligible game over.
                    _isShowLoop = true;
                }

                break;
            case PfTutorialGroup.Group04:
                yield return Group04BeforeOpen(step, ++_scriptRun);
                break;
            case PfTutorialGroup.Group05 when _isPlatformOpened:
                int run = ++_scriptRun;
                yield return WaitGroup05();
                ShowIfLatest(run);
                break;
        }
    }

    /// <summary>Run after a step (not a group's last) finished: what the group does next.</summary>
    public IEnumerator WaitAfterCompletedStep(int step)
    {
        switch (_currentGroup)
        {
            case PfTutorialGroup.Group02:
                if (step == 0 && _isCompletedAdsCountdown)
                {
                    yield return WaitTokenUpdate();
                }

                break;
            case PfTutorialGroup.Group03:
                break;
            case PfTutorialGroup.Group04:
                ++_scriptRun;
                yield return WaitGroup04Completed(step);
                break;
            case PfTutorialGroup.Group05:
                ++_scriptRun;
                yield return WaitGroup05Completed(step);
                break;
            default:
                StartTutorial(null, null);
                break;
        }
    }

    /// <summary>A streak reward of this game waits to be claimed: its claim goes before the game-loop reminder.</summary>
    public bool HasStreakPriority() => _tutorialContainer?.UserAccountManager?.HasStreakWaitingToBeClaimed() ?? false;

    private IEnumerator Group04BeforeOpen(int step, int run)
    {
        AlertInTutorialEvent();
        if (step == 0)
        {
            if (_isPlatformOpened)
            {
                yield break;
            }

            if (_isMinimumReach)
            {
                StartTutorial(null, null);
            }
            else
            {
                yield return WaitTokenUpdate();
            }

            yield break;
        }

        if (!_isPlatformOpened)
        {
            yield break;
        }

        if (step == 1 && UserAccountData.CurrentTokens <= 0)
        {
            // Nothing to convert: no step over an empty conversion.
            _platformTutorialManager?.ForceCleanUp();
            yield break;
        }

        // The step blurs a copy of the screen as it shows: the balance screen the platform opened on must have
        // come in first, also for the steps whose script presses nothing.
        if (_tutorialContainer?.PanelBalance is { IsDestroyed: false } balance)
        {
            yield return WaitForInteractivity(balance);
        }

        yield return WaitGroup04(step);
        if (_continueToNextStepAfterConvert)
        {
            ShowIfLatest(run);
        }
    }

    /// <summary>Waits until the screen takes presses again, checking at the end of every frame.</summary>
    private static IEnumerator WaitForInteractivity(Panel panel)
    {
        while (panel is { IsDestroyed: false, IsInteractionBlocked: true })
        {
            yield return Yielders.EndOfFrame;
        }
    }

    /// <summary>The balance screen, or none with the container's error when a piece of it is missing.</summary>
    private PanelBalance? BalanceScreen()
    {
        if (_tutorialContainer?.PanelBalance is { IsDestroyed: false } balance && _tutorialContainer.CWController is not null)
        {
            return balance;
        }

        if (_tutorialContainer is null)
        {
            Log.Error("Error: null objects => _tutorialContainer");
        }

        return null;
    }

    private bool IsLatest(int run) => run == _scriptRun;

    private void ShowIfLatest(int run)
    {
        if (IsLatest(run))
        {
            StartTutorial(null, null);
        }
    }
}
