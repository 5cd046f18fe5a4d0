using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// A platform tutorial step on screen: the kit's view with the mascot beside a text box on a blurred copy
/// of the screen, and a next button for the steps that end on it. A step whose finger points at a control
/// of the screen has its card on the other half of the screen, so the card never hides that control, and a
/// finger near the bottom or right edge is mirrored so the whole hand stays on the screen.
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

    /// <summary>The place on the next button a finger points at: its lower edge right of the label, so the hand leaves the label in sight.</summary>
    public RectTransform? NextButtonFingerPlace { get; set; }

    /// <summary>How far below the middle of the view the resting card's centre lies.</summary>
    public float CardRestDrop { get; set; }

    /// <summary>The room from the view's top edge to the card's top at the top place: the margin and the mascot standing on the card.</summary>
    public float CardTopInset { get; set; }

    /// <summary>The room from the view's bottom edge to the card's bottom at the bottom place.</summary>
    public float CardBottomInset { get; set; }

    /// <summary>The hand's reach from the finger tip: a point closer than this to the bottom or right edge mirrors the hand.</summary>
    public Vector2 FingerReach { get; set; }

    public PlatformTutorialCardPlace CardPlace { get; private set; } = PlatformTutorialCardPlace.Rest;

    /// <summary>The mascot.</summary>
    public Image? AlienImage { get; set; }

    /// <summary>The text box's background.</summary>
    public Image? PopupBackgroundBlur { get; set; }

    /// <summary>Where the text ends above the card's bottom edge while the next button shows.</summary>
    public float TextBottomWithButton { get; set; }

    /// <summary>Where the text ends above the card's bottom edge without the next button: it takes the button's place.</summary>
    public float TextBottomWithoutButton { get; set; }

    /// <summary>Puts the card at a place; at rest while a step on its next button is read, so the finger finds the button where it will be.</summary>
    public void PlaceCard(PlatformTutorialCardPlace place)
    {
        CardPlace = place;
        if (TextContainerRect is not { } card)
        {
            return;
        }

        (Vector2 anchor, Vector2 position) = place switch
        {
            PlatformTutorialCardPlace.Top => (new Vector2(0.5f, 1f), new Vector2(0f, -CardTopInset)),
            PlatformTutorialCardPlace.Bottom => (new Vector2(0.5f, 0f), new Vector2(0f, CardBottomInset)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0f, -CardRestDrop)),
        };
        card.AnchorMin = card.AnchorMax = card.Pivot = anchor;
        card.AnchoredPosition = position;
    }

    /// <summary>The next button was pressed since the step was shown.</summary>
    public bool IsButtonClicked() => _isClick;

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

    /// <summary>The card away from the fingers (at rest on a next-button step), and each hand turned to stay on the screen.</summary>
    protected override void OnStepSetUp()
    {
        var view = (RectTransform)Transform;
        Rect area = view.Rect;
        Vector2[] points = [.. GesturesPos.Select(g => g.positions is { Length: > 0 } p && view.ScreenPointToLocalPoint(new Vector2(p[0].X, p[0].Y), out Vector2 local) ? local : area.Center)];
        PlaceCard(_useButtonClick || points.Length == 0 ? PlatformTutorialCardPlace.Rest
            : points.All(p => p.Y > area.Center.Y) ? PlatformTutorialCardPlace.Bottom
            : PlatformTutorialCardPlace.Top);

        for (int i = 0; i < Fingers.Count && i < points.Length; i++)
        {
            if (Fingers[i].Finger?.FingerImage?.Transform.Parent is not Transform hand)
            {
                continue;
            }

            bool nearRight = points[i].X > area.XMax - FingerReach.X;
            bool nearBottom = points[i].Y < area.Y + FingerReach.Y;
            Vector3 scale = hand.LocalScale;
            bool mirrored = GesturesPos[i].isFlip != nearRight;
            hand.LocalScale = new Vector3(mirrored ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), nearBottom ? -MathF.Abs(scale.Y) : MathF.Abs(scale.Y), scale.Z);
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
