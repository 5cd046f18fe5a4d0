/*
 * Sets up a button layout through one of its own Initialize overloads, which check their arguments
 * and end in Finish, then reveals the buttons in two steps: visible first, pressable later.
 * SetData supplies the flags that the reveal reads, so it belongs before StartAdRoutine, which
 * starts Reveal and either shows the count-down or calls the ad callback at once. _revealRoutine
 * holds the current reveal; Open, StartAdRoutine and DisableAdRoutine stop it through
 * CleanUpRoutine before going on.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Shared;

namespace ZOLT.Shared.UI;

/// <summary>
/// The game-over buttons: one to three of them in a row, revealed after the configured delays, and the
/// game-over ad count-down that leads to the ad.
/// </summary>
public partial class PopupGameOverEventHandler : AbstractPopupEventHandler
{
    private bool _nextLevelUnlocked;
    private bool _canReplay;
    private bool _isShowAd;
    /// <summary>
    /// While set, SetAllButtonsActiveState shows at most one button, replay or next, whatever
    /// _popupType says.
    /// </summary>
    private bool _forceVisibleOneBtn;
    private bool _forceDisableReplayButton;
    private PopupType _popupType;
    private Routine? _revealRoutine;
    private Action? _callbackAdCountdown;
    private ButtonAssetsController? _replayButtonAssets;

    public Button? ButtonLevel { get; set; }

    public Button? ButtonReplay { get; set; }

    public Button? ButtonNext { get; set; }

    public HorizontalLayoutGroup? ButtonLayoutGroup { get; set; }

    public AdCountdown? AdCountdown { get; set; }

    public GameOverUISettings? Settings { get; set; }

    public PopupType Type => _popupType;

    /// <summary>
    /// IsRunning is tested too because Reveal leaves the field set when it breaks off early for
    /// lack of settings.
    /// </summary>
    public bool IsRevealing => _revealRoutine is { IsRunning: true };

    /// <summary>One button: replay.</summary>
    public void Initialize(Action? callbackReplay, Action? callbackAd)
    {
        // A failed check returns before any field changes, so the previous setup stays in force.
        if (ButtonReplay is null)
        {
            Log.Message("Error: _buttonReplay is empty, please assign first!");
            return;
        }

        if (callbackReplay is null)
        {
            Log.Message("Error: please make replay callback not equal to null!");
            return;
        }

        // Cleared so that an earlier setup with forceOneButton does not carry over into this one.
        _forceVisibleOneBtn = false;
        Finish(PopupType.OneBtn, callbackAd, [new PopupBtnEventData(ButtonReplay, callbackReplay)]);
    }

    /// <summary>Two buttons: level menu and replay.</summary>
    public void Initialize(Action? callbackMenu, Action? callbackReplay, Action? callbackAd)
    {
        if (ButtonReplay is null || ButtonLevel is null)
        {
            Log.Message("Error: please make sure to assign _buttonReplay and _buttonLevel first!");
            return;
        }

        if (callbackMenu is null || callbackReplay is null)
        {
            Log.Message("Error: please make all callbacks not equal to null!");
            return;
        }

        _forceVisibleOneBtn = false;
        Finish(PopupType.TwoBtn, callbackAd, [new PopupBtnEventData(ButtonLevel, callbackMenu), new PopupBtnEventData(ButtonReplay, callbackReplay)]);
    }

    /// <summary>Three buttons (level menu, replay, next), or replay and next without a menu callback.</summary>
    public void Initialize(Action? callbackMenu, Action? callbackReplay, Action? callbackNext, Action? callbackAd, bool forceOneButton)
    {
        if (ButtonReplay is null || ButtonLevel is null || ButtonNext is null)
        {
            Log.Message("Error: please make sure to assign _buttonReplay, _buttonLevel, and _buttonNext first!");
            return;
        }

        // callbackMenu is left out of this check because null is a valid choice: it selects the
        // replay and next pair below.
        if (callbackReplay is null || callbackNext is null)
        {
            Log.Message("Error: please make sure to callbackReplay and callbackNext not equal to null!");
            return;
        }

        _forceVisibleOneBtn = forceOneButton;
        if (callbackMenu is not null)
        {
            Finish(PopupType.ThreeBtn, callbackAd, [new(ButtonLevel, callbackMenu), new(ButtonReplay, callbackReplay), new(ButtonNext, callbackNext)]);
        }
        else
        {
            Finish(PopupType.TwoBtn, callbackAd, [new(ButtonReplay, callbackReplay), new(ButtonNext, callbackNext)]);
        }
    }

    public void SetData(bool nextLevelUnlocked, bool isShowAd, bool canReplay, float countdownTime)
    {
        _nextLevelUnlocked = nextLevelUnlocked;
        _isShowAd = isShowAd;
        _canReplay = canReplay;
        AdCountdown?.SetDefaultCountDown(countdownTime);
    }

    /// <summary>
    /// Only the flag changes here. The button disappears when SetAllButtonsActiveState next runs,
    /// and SetAllButtonsInteraction skips it while the flag is set.
    /// </summary>
    public void ForceDisableReplayButton(bool disable)
    {
        if (ButtonReplay is not null)
        {
            _forceDisableReplayButton = disable;
        }
    }

    public void ForceSetReplayButtonIcon(ButtonAssetsController.IconType iconType)
    {
        if (ButtonReplay is null)
        {
            return;
        }

        // A component once found is kept; a lookup that finds none is repeated on the next call.
        _replayButtonAssets ??= ButtonReplay.GetComponent<ButtonAssetsController>();
        _replayButtonAssets?.SetIconType(iconType);
    }

    public override void Open(bool autoClose)
    {
        // A reveal left over from an earlier opening would otherwise show the buttons at the wrong
        // moment.
        CleanUpRoutine();
        base.Open(autoClose);
    }

    public void StartAdRoutine()
    {
        // Missing settings count as no count-down, so a wanted ad then starts at once.
        bool countdownLeadsToAd = Settings?.UseAdCountdown ?? false;
        AdCountdown?.GameObject.SetActive(_isShowAd && countdownLeadsToAd);
        SetAllButtonsInteraction(false);
        CleanUpRoutine();
        // On an inactive object no reveal starts and the buttons stay unpressable, but the ad
        // callback below can still run.
        if (GameObject.ActiveInHierarchy)
        {
            _revealRoutine = StartRoutine(Reveal());
        }

        // Without the count-down nothing would ever lead to the ad, so it starts at once.
        if (_isShowAd && !countdownLeadsToAd)
        {
            _callbackAdCountdown?.Invoke();
        }
    }

    /// <summary>
    /// With the reveal cancelled, nothing in this class makes the buttons pressable again until
    /// StartAdRoutine is called.
    /// </summary>
    public void DisableAdRoutine()
    {
        CleanUpRoutine();
        AdCountdown?.GameObject.SetActive(false);
        SetAllButtonsInteraction(false);
    }

    public void CleanUpRoutine()
    {
        _revealRoutine?.Stop();
        _revealRoutine = null;
    }

    public virtual void SetAdCountDownActiveState(bool active) => AdCountdown?.GameObject.SetActive(active);

    public virtual void SetAllButtonsActiveState(bool active)
    {
        if (!_forceVisibleOneBtn)
        {
            // OneBtn keeps the level and next buttons hidden even when the next level is unlocked.
            ButtonLevel?.GameObject.SetActive(active && _popupType != PopupType.OneBtn);
            ButtonReplay?.GameObject.SetActive(active && !_forceDisableReplayButton);
            ButtonNext?.GameObject.SetActive(active && _popupType != PopupType.OneBtn && _nextLevelUnlocked);
            return;
        }

        ButtonLevel?.GameObject.SetActive(false);
        // Replay wins over next: with both allowed, only the replay button is considered.
        if (_canReplay)
        {
            ButtonReplay?.GameObject.SetActive(active && !_forceDisableReplayButton);
            ButtonNext?.GameObject.SetActive(false);
        }
        else if (_nextLevelUnlocked)
        {
            ButtonReplay?.GameObject.SetActive(false);
            ButtonNext?.GameObject.SetActive(active);
        }
        else
        {
            // Neither is allowed: none shows, whatever the scene's buttons started as.
            ButtonReplay?.GameObject.SetActive(false);
            ButtonNext?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// True is only a permission: replay also needs _canReplay and next also needs
    /// _nextLevelUnlocked. False applies without those conditions.
    /// </summary>
    public virtual void SetAllButtonsInteraction(bool interactable)
    {
        if (ButtonLevel is not null)
        {
            ButtonLevel.Interactable = interactable;
        }

        if (ButtonReplay is not null && !_forceDisableReplayButton)
        {
            ButtonReplay.Interactable = interactable && _canReplay;
        }

        if (ButtonNext is not null)
        {
            ButtonNext.Interactable = interactable && _nextLevelUnlocked;
        }
    }

    /// <summary>
    /// Each enabling starts with hidden, unpressable buttons; Reveal is what turns them on.
    /// </summary>
    protected override void OnEnable()
    {
        SetAllButtonsActiveState(false);
        SetAllButtonsInteraction(false);
    }

    protected override void OnDisable() => _revealRoutine = null;

    private void Finish(PopupType type, Action? callbackAd, PopupBtnEventData[] buttons)
    {
        _popupType = type;
        if (ButtonLayoutGroup is not null)
        {
            // Two buttons are set wider apart, at 120, than one or three, at 40.
            ButtonLayoutGroup.Spacing = type == PopupType.TwoBtn ? 120f : 40f;
        }

        _callbackAdCountdown = callbackAd;
        if (Settings?.UseAdCountdown == true)
        {
            AdCountdown?.Init(OnCountdownOver);
        }

        // A single array argument selects the base class overload, which stores the pairs for
        // AddListeners.
        Initialize(buttons);
    }

    private void OnCountdownOver()
    {
        // Hidden first, so the count-down is already gone when the ad callback runs.
        AdCountdown?.GameObject.SetActive(false);
        _callbackAdCountdown?.Invoke();
    }

    private IEnumerator Reveal()
    {
        if (Settings is null)
        {
            yield break;
        }

        // Both delays count from the start of the reveal. With 1 and 3 seconds, the buttons appear
        // after 1, the second wait lasts 3 - 1 = 2, and they become pressable after 3. If the
        // second delay is not longer than the first, both steps happen together.
        float visible = _isShowAd ? Settings.ButtonsVisibleDelayWhenAdAvailable : Settings.ButtonsVisibleDelay;
        float interactable = _isShowAd ? Settings.ButtonsInteractableDelayWhenAdAvailable : Settings.ButtonsInteractableDelay;
        yield return Wait.Seconds(visible);
        SetAllButtonsActiveState(true);
        if (interactable - visible > 0)
        {
            yield return Wait.Seconds(interactable - visible);
        }

        SetAllButtonsInteraction(true);
        _revealRoutine = null;
    }
}
