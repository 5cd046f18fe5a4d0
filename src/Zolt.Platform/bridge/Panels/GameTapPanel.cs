/*
 * Takes one tap per showing and passes it on to the subclass's events. OnEnable clears the ready
 * flags, shows the blur and arms the button, directly or through the ArmLater routine. OnTap
 * disarms first, then raises the click or the trigger event according to DelayBlurBg. The panel
 * does not hide itself after a tap: the listener disables it, and OnDisable stops the routine and
 * removes what is left.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.GameEventConnections;

/// <summary>
/// A tap-to-continue screen over the game: one full-screen tap per showing, armed at once, after a delay or
/// once the game says so; the tap reports how the panel wants to be taken away.
/// </summary>
public abstract partial class GameTapPanel : Behaviour, IDelayPanel
{
    private bool _isReadyBtn;
    private bool _isReadyBlur;
    /// <summary>
    /// Set only while arming is pending; ArmLater clears it before arming, so a finished routine is
    /// not stopped later.
    /// </summary>
    private Routine? _buttonRoutine;

    public GameObject? FullScreenBlurBackground { get; set; }

    public DelayType DelayBlurBg { get; set; }

    public float DelayBlurBackgroundTime { get; set; }

    public DelayType DelayClick { get; set; }

    public float DelayClickButton { get; set; }

    public Button? FullScreenButton { get; set; }

    public GameObject? TextStart { get; set; }

    public bool IsArmed { get; private set; }

    /// <summary>
    /// The panel only stores this flag; after a trigger event it is the game that sets and reads it
    /// to time the removal of the blur.
    /// </summary>
    public bool IsReadyBlur() => _isReadyBlur;

    public bool IsReadyBtn() => _isReadyBtn;

    public void SetReadyBlurBg(bool ready) => _isReadyBlur = ready;

    public void SetReadyButton(bool ready) => _isReadyBtn = ready;

    /// <summary>Raises the panel's click event with the delay before the blur goes.</summary>
    protected abstract void RaiseClick(float delayBackground);

    /// <summary>Raises the panel's trigger event with the panel itself.</summary>
    protected abstract void RaiseTrigger();

    protected virtual void ShowBlur(bool show) => FullScreenBlurBackground?.SetActive(show);

    protected override void OnEnable()
    {
        // Both flags start over on each showing, so a SetReadyButton(true) made before the panel
        // is enabled is lost and must come afterwards.
        _isReadyBtn = false;
        _isReadyBlur = false;
        ShowBlur(true);
        if (DelayClick == DelayType.None)
        {
            Arm();
            return;
        }

        StopButtonRoutine();
        _buttonRoutine = StartRoutine(ArmLater());
    }

    protected override void OnDisable()
    {
        StopButtonRoutine();
        Disarm();
        ShowBlur(false);
        TextStart?.SetActive(false);
    }

    private IEnumerator ArmLater()
    {
        if (DelayClick == DelayType.Time)
        {
            yield return Wait.Seconds(DelayClickButton);
        }
        else
        {
            // The flag is checked once per frame, so the button arms at the latest on the frame
            // after the game sets it; until then the panel ignores taps.
            while (!IsReadyBtn())
            {
                yield return null;
            }
        }

        _buttonRoutine = null;
        Arm();
    }

    private void Arm()
    {
        // Removing the listener first keeps it registered once even if Arm runs twice; otherwise
        // one tap would raise the event twice.
        Disarm();
        FullScreenButton?.OnClick.AddListener(OnTap);
        IsArmed = FullScreenButton is not null;
        TextStart?.SetActive(true);
    }

    private void Disarm()
    {
        FullScreenButton?.OnClick.RemoveListener(OnTap);
        IsArmed = false;
    }

    private void OnTap()
    {
        // Disarming comes before the event, so a second tap during the listener's fade cannot
        // report again, and a listener that re-enables the panel finds it freshly armed.
        Disarm();
        TextStart?.SetActive(false);
        switch (DelayBlurBg)
        {
            case DelayType.Trigger:
                // The trigger event replaces the click event rather than adding to it, so a game
                // using Trigger must listen to that one.
                RaiseTrigger();
                break;
            case DelayType.Time:
                RaiseClick(DelayBlurBackgroundTime);
                break;
            default:
                RaiseClick(0f);
                break;
        }
    }

    private void StopButtonRoutine()
    {
        _buttonRoutine?.Stop();
        _buttonRoutine = null;
    }
}
