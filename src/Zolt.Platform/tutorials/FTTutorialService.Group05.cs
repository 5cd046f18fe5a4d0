using System.Collections;

namespace ZOLT.Platform.Tutorial;

public partial class FTTutorialService
{
    /// <summary>Before a Group05 step shows on an opened platform: the balance screen on its SOL tab.</summary>
    public IEnumerator WaitGroup05()
    {
        AlertInTutorialEvent();
        if (BalanceScreen() is not { } balance)
        {
            yield break;
        }

        yield return WaitForInteractivity(balance);
        balance.ButtonPressedEnableSOL();
    }

    /// <summary>
    /// After a Group05 step (not the last): the tab the step's finger pointed at is selected for the player,
    /// and a frame later the next step points at the following tab.
    /// </summary>
    public IEnumerator WaitGroup05Completed(int step)
    {
        AlertInTutorialEvent();
        int run = _scriptRun;
        if (BalanceScreen() is { } balance)
        {
            switch (step)
            {
                case 0:
                    balance.ButtonPressedEnableSOL();
                    break;
                case 1:
                    balance.ButtonPressedEnableBTC();
                    break;
                case 2:
                    balance.ButtonPressedEnableETH();
                    break;
                case 3:
                    balance.ButtonPressedEnableIOTA();
                    break;
            }
        }

        yield return null;
        ShowIfLatest(run);
    }
}
