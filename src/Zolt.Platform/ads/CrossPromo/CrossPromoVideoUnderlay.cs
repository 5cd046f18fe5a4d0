using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The full-screen catcher behind the promotion video: a tap closes the video, but only after its first
/// second on screen, so a tap meant for the screen below does not dismiss it unseen.
/// </summary>
public class CrossPromoVideoUnderlay : Behaviour
{
    public const float GraceSeconds = 1f;

    private Button? _button;
    private float _timeOpened;

    /// <summary>The button that takes the tap; the one on this object when not set.</summary>
    public Button? UnderlayButton { get; set; }

    public void SetupButton()
    {
        _button = UnderlayButton ?? GetComponent<Button>();
        if (_button is null)
        {
            PlatformDebugConsole.PrintError("SetupButton: Button component not found on CrossPromoUnderlayView!", false, "CrossPromo");
            return;
        }

        _button.OnClick.RemoveListener(OnUnderlayButtonClicked);
        _button.OnClick.AddListener(OnUnderlayButtonClicked);
    }

    public void OnUnderlayButtonClicked()
    {
        if (Time.UnscaledTime - _timeOpened > GraceSeconds)
        {
            EventDelegate.TriggerEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO);
        }
    }

    public void HideUnderlay() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        EventDelegate.RegisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, HideUnderlay);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, HideUnderlay);
        _timeOpened = Time.UnscaledTime;
        SetupButton();
    }

    protected override void OnDisable()
    {
        EventDelegate.UnregisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, HideUnderlay);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, HideUnderlay);
        _button?.OnClick.RemoveListener(OnUnderlayButtonClicked);
    }
}
