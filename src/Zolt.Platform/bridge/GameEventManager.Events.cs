/*
 * Holds the static events through which the game hears what the player, the panels, the ads and
 * the platform did. The manager's handlers raise them, usually after they have updated the pause
 * state, so a listener sees the new state. Being static, the events keep their subscribers beyond
 * the life of one manager.
 */
namespace ZOLT.GameEventConnections;

public partial class GameEventManager
{
    public static event GameEventHandler? PlatformOpen;
    public static event GameEventHandler? PlatformClose;
    public static event GameEventHandler? ActionAfterGameOverAd;
    public static event GameEventHandler? ActionAfterMidGameAd;
    public static event GameEventHandler? AwardSpecialCurrency;
    public static event GameEventHandler? AwardSpecialCurrencyClosed;
    public static event GameEventHandler? ClickStartFromHome;
    public static event GameEventHandler? LoadNewGame;
    public static event GameEventHandler? LoadContinue;
    public static event GameEventHandler? RetryLevel;
    public static event GameEventHandler? QuitGame;
    public static event GameEventHandler? ResetLevel;
    public static event GameEventHandler<bool>? PauseGame;
    public static event GameEventHandler? ShowLevelMenu;
    public static event GameEventHandler? NextLevel;
    public static event GameEventHandler? AfterClickNoInternet;
    public static event GameEventHandler? AfterClickOneBtn;
    public static event GameEventHandler? AfterClickTwoButtonsYes;
    public static event GameEventHandler? AfterClickTwoButtonsNo;
    public static event GameEventHandler? StartPlatformFirstTimeTutorial;
    public static event GameEventHandler? MidGameClicked;

    /// <summary>
    /// A null handler means nobody subscribed, so nothing runs. The argument is the subscriber list
    /// as read by the caller, so later subscriptions are not included.
    /// </summary>
    private static void Raise(GameEventHandler? handler) => handler?.Invoke();
}
