/*
 * Subscribes its protected virtual methods to the events of GameEventManager for as long as the
 * component is enabled. OnEnable calls AddListeners and OnDisable calls RemoveListeners, so events
 * raised in between a disable and the next enable do not reach it. The open and close handlers set
 * and clear _isPlatformOpen; the others do nothing until they are given a body or overridden.
 */
using ZOLT.Engine;

namespace ZOLT.GameEventConnections;

/// <summary>
/// A template for a game's listener of the game event manager: every handler a game needs is in place and
/// empty, ready to be filled; only the platform's open state is kept.
/// </summary>
public class ExampleGameManager : Behaviour
{
    /// <summary>
    /// Written only by the open and close handlers, so it keeps its last value while the component
    /// is disabled.
    /// </summary>
    private bool _isPlatformOpen;

    public bool IsPlatformOpen => _isPlatformOpen;

    /// <summary>
    /// OnEnable already calls this. A further call without RemoveListeners in between subscribes
    /// the handlers again, and each event then runs its handler twice.
    /// </summary>
    public void AddListeners()
    {
        GameEventManager.PlatformOpen += OnPlatformOpen;
        GameEventManager.PlatformClose += OnPlatformClose;
        GameEventManager.ActionAfterGameOverAd += ActionAfterGameOverAd;
        GameEventManager.ActionAfterMidGameAd += ActionAfterMidGameAd;
        GameEventManager.AwardSpecialCurrency += AwardSpecialCurrency;
        GameEventManager.ClickStartFromHome += ClickStartFromHome;
        GameEventManager.LoadNewGame += LoadNewGame;
        GameEventManager.LoadContinue += LoadContinue;
        GameEventManager.RetryLevel += RetryLevel;
        GameEventManager.QuitGame += QuitGame;
        GameEventManager.PauseGame += PauseGame;
        GameEventManager.ShowLevelMenu += ShowLevelMenu;
        GameEventManager.NextLevel += NextLevel;
        GameEventManager.AfterClickNoInternet += AfterClickNoInternet;
        GameEventManager.AfterClickOneBtn += AfterClickOneBtn;
        GameEventManager.StartPlatformFirstTimeTutorial += StartPlatformFirstTimeTutorial;
        GameEventManager.MidGameClicked += MidGameClicked;
    }

    /// <summary>
    /// Has to mirror AddListeners entry for entry. A handler missing here would stay subscribed
    /// after a disable and be added a second time at the next enable.
    /// </summary>
    public void RemoveListeners()
    {
        GameEventManager.PlatformOpen -= OnPlatformOpen;
        GameEventManager.PlatformClose -= OnPlatformClose;
        GameEventManager.ActionAfterGameOverAd -= ActionAfterGameOverAd;
        GameEventManager.ActionAfterMidGameAd -= ActionAfterMidGameAd;
        GameEventManager.AwardSpecialCurrency -= AwardSpecialCurrency;
        GameEventManager.ClickStartFromHome -= ClickStartFromHome;
        GameEventManager.LoadNewGame -= LoadNewGame;
        GameEventManager.LoadContinue -= LoadContinue;
        GameEventManager.RetryLevel -= RetryLevel;
        GameEventManager.QuitGame -= QuitGame;
        GameEventManager.PauseGame -= PauseGame;
        GameEventManager.ShowLevelMenu -= ShowLevelMenu;
        GameEventManager.NextLevel -= NextLevel;
        GameEventManager.AfterClickNoInternet -= AfterClickNoInternet;
        GameEventManager.AfterClickOneBtn -= AfterClickOneBtn;
        GameEventManager.StartPlatformFirstTimeTutorial -= StartPlatformFirstTimeTutorial;
        GameEventManager.MidGameClicked -= MidGameClicked;
    }

    protected override void OnEnable() => AddListeners();

    protected override void OnDisable() => RemoveListeners();

    /// <summary>
    /// An override has to call the base method, or IsPlatformOpen stops following the platform.
    /// </summary>
    protected virtual void OnPlatformOpen() => _isPlatformOpen = true;

    protected virtual void OnPlatformClose() => _isPlatformOpen = false;

    protected virtual void ActionAfterGameOverAd()
    {
    }

    protected virtual void ActionAfterMidGameAd()
    {
    }

    protected virtual void AwardSpecialCurrency()
    {
    }

    protected virtual void ClickStartFromHome()
    {
    }

    protected virtual void LoadNewGame()
    {
    }

    protected virtual void LoadContinue()
    {
    }

    /// <summary>
    /// The only handler with an argument: the event passes a bool, so an override can serve both
    /// values.
    /// </summary>
    protected virtual void PauseGame(bool isPause)
    {
    }

    protected virtual void RetryLevel()
    {
    }

    protected virtual void NextLevel()
    {
    }

    protected virtual void ShowLevelMenu()
    {
    }

    protected virtual void QuitGame()
    {
    }

    protected virtual void AfterClickNoInternet()
    {
    }

    protected virtual void AfterClickOneBtn()
    {
    }

    protected virtual void StartPlatformFirstTimeTutorial()
    {
    }

    protected virtual void MidGameClicked()
    {
    }
}
