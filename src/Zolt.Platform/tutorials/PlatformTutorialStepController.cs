using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// A platform tutorial step on screen: the kit's view with the mascot beside a text box on a blurred copy
/// of the screen, and a next button for the steps that end on it.
/// </summary>
public class PlatformTutorialStepController : TutorialStepAbstractController
{
    private bool _isClick;
    private bool _useButtonClick;
    private bool _listening;

    public RectTransform? TextContainerRect { get; set; }

    public Image? ClickThroughBlocker { get; set; }

    /// <summary>The blurred screen behind the step; the fingers' circles cut holes into it as into the dim.</summary>
    public BlurredScreenImage? BackgroundBlur { get; set; }

    public Button? NextButton { get; set; }

    /// <summary>The mascot.</summary>
    public Image? AlienImage { get; set; }

    /// <summary>The text box's background.</summary>
    public Image? PopupBackgroundBlur { get; set; }

    /// <summary>Where the text ends above the card's bottom edge while the next button shows.</summary>
    public float TextBottomWithButton { get; set; }

    /// <summary>Where the text ends above the card's bottom edge without the next button: it takes the button's place.</summary>
    public float TextBottomWithoutButton { get; set; }

    /// <summary>Where the card lies (its anchored position) unless a finger points at what it would hide there.</summary>
    public Vector2 CardHome { get; set; }

    /// <summary>The card's other places, tried in order when it would hide what a finger points at.</summary>
    public Vector2[] CardPlacesAway { get; set; } = [];

    /// <summary>How near, in screen pixels, a pointed point may come to the card and its mascot.</summary>
    public float CardClearance { get; set; }

    /// <summary>The next button was pressed since the step was shown.</summary>
    public bool IsButtonClicked() => _isClick;

    /// <summary>
    /// Lays the card, with its mascot, where it hides none of the points a step's fingers point at: at home
    /// when it hides none there, otherwise at the first place away that hides none (the last one tried when
    /// each would). With no points it goes home, where a step's next button is read.
    /// </summary>
    public void PlaceCardClearOf(IReadOnlyList<Vector3>? points)
    {
        if (TextContainerRect is not { } card)
        {
            return;
        }

        card.AnchoredPosition = CardHome;
        if (points is not { Count: > 0 })
        {
            return;
        }

        foreach (Vector2 place in CardPlacesAway.Prepend(CardHome))
        {
            card.AnchoredPosition = place;
            if (!points.Any(p => HidesPoint(new Vector2(p.X, p.Y))))
            {
                return;
            }
        }
    }

    /// <summary>Whether the card or its mascot, where they lie now, covers the screen point.</summary>
    public bool HidesPoint(Vector2 point)
    {
        Rect? covered = TextContainerRect?.WorldRect;
        if (covered is not { } rect)
        {
            return false;
        }

        if (AlienImage is { Enabled: true } alien)
        {
            rect = rect.Union(alien.RectTransform.WorldRect);
        }

        return Rect.MinMax(rect.X - CardClearance, rect.Y - CardClearance, rect.XMax + CardClearance, rect.YMax + CardClearance).Contains(point);
    }

    public void SetPlatformData(Sprite? alienSprite, Color popupBgColor, bool useButton)
    {
        if (PopupBackgroundBlur is not null)
        {
            PopupBackgroundBlur.Color = popupBgColor;
        }

        _useButtonClick = useButton;
        if (NextButton is not null)
        {
            NextButton.GameObject.SetActive(useButton);
            if (TextInfo?.Transform is RectTransform text)
            {
                text.OffsetMin = new Vector2(text.OffsetMin.X, useButton ? TextBottomWithButton : TextBottomWithoutButton);
            }
        }

        if (AlienImage is not null)
        {
            AlienImage.Sprite = alienSprite;
            AlienImage.Enabled = alienSprite is not null;
        }
    }

    /// <summary>
    /// The text box and the blur show exactly when the step's text does; the dim stays as it is. The view
    /// stays on between steps while the screens under it change, so each step blurs the screen afresh.
    /// </summary>
    public override void SetHideInfo(bool hideInfo)
    {
        TextContainerRect?.GameObject.SetActive(!hideInfo);
        if (BackgroundBlur is not null)
        {
            BackgroundBlur.Enabled = !hideInfo;
            if (!hideInfo && BackgroundBlur.IsActiveAndEnabled)
            {
                BackgroundBlur.Refresh();
            }
        }
    }

    /// <summary>The blur loses its holes with the dim's, and gets them back with them.</summary>
    public override void ForceDisableStencil(bool forceDisable)
    {
        base.ForceDisableStencil(forceDisable);
        if (BackgroundBlur is null)
        {
            return;
        }

        if (forceDisable)
        {
            BackgroundBlur.Material = null;
        }
        else if (StencilBgImageMat is not null && BackgroundBlur.Material != StencilBgImageMat)
        {
            BackgroundBlur.Material = StencilBgImageMat;
        }
    }

    public override void Show()
    {
        ShowFingers();
        if (NextButton is not null && _useButtonClick && !_listening)
        {
            NextButton.OnClick.AddListener(OnNextClicked);
            _listening = true;
        }

        _isClick = false;
    }

    public override void HideAndCleanUp()
    {
        ReleaseFingers();
        StopListening();
        _isClick = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void OnNextClicked() => _isClick = true;

    private void StopListening()
    {
        if (_listening && NextButton is not null)
        {
            NextButton.OnClick.RemoveListener(OnNextClicked);
        }

        _listening = false;
    }
}
