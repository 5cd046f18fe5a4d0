using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// Builds the step view the platform tutorial manager copies for its steps, in the platform's look: the
/// screen behind it blurred and dimmed, both with holes where the fingers pulse, a white card like the
/// platform's pop-ups with the mascot standing on its top edge, the step's text and a next button, the
/// fingers over the card (a finger may point at that button) and the blocker over everything while a step
/// fades. The view fills its parent; the template is left inactive.
/// </summary>
public static class PlatformTutorialStepBuilder
{
    public const float CardWidth = 960f;
    public const float CardHeight = 540f;

    /// <summary>How far below the middle of the screen the card's centre lies.</summary>
    public const float CardDrop = 180f;

    public const float MascotSize = 340f;

    /// <summary>How far the mascot's feet reach down into the card.</summary>
    public const float MascotOverlap = 70f;

    public const float NextButtonWidth = 440f;

    /// <summary>The term of the next button's label in the platform's table.</summary>
    public const string NextTerm = "info_next";

    /// <summary>The room between the card (or the mascot on it) and the screen's top or bottom edge at those places.</summary>
    public const float CardEdgeMargin = 40f;

    /// <summary>Where on the next button a finger points, as a fraction of its size: its lower edge, right of the label.</summary>
    public static readonly Vector2 NextFingerPlace = new(0.76f, 0.12f);

    private const float Padding = 48f;

    public static GameObject Build(Transform? parent, Theme? theme = null)
    {
        theme ??= Theme.Default;
        PlatformTutorialStyles.Define(theme);
        GameObject root = TutorialStepTemplate.Build<PlatformTutorialStepController>(parent, theme);
        var view = root.GetComponent<PlatformTutorialStepController>()!;
        Transform? kitBox = view.TextInfo?.Transform.Parent;
        if (kitBox is not null)
        {
            EngineObject.DestroyImmediate(kitBox.GameObject);
        }

        // The kit's dim is darker than the platform's: under it lies the blur, which already sets the step apart.
        if (view.Background is Image dim)
        {
            dim.Color = theme.TextStrong.WithAlpha(0.45f);
        }

        BlurredScreenImage blur = UIBuilder.Rect("Background Blur", root.Transform).GameObject.AddComponent<BlurredScreenImage>();
        blur.Transform.SetAsFirstSibling();
        blur.RaycastTarget = false;
        blur.Material = view.StencilBgImageMat;
        blur.HoleRoot = view.MaskContainer;
        view.BackgroundBlur = blur;

        BuildCard(view, root.Transform, theme);

        // Fingers go over the card, since a step may point at its next button; the blocker over everything.
        root.Transform.Find("Finger Pool")?.SetAsLastSibling();
        root.Transform.Find("Templates")?.SetAsLastSibling();
        view.Blocker?.Transform.SetAsLastSibling();
        view.ClickThroughBlocker = view.Blocker;
        return root;
    }

    private static void BuildCard(PlatformTutorialStepController view, Transform root, Theme theme)
    {
        RectTransform container = UIBuilder.Rect("Text Container", root)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -CardDrop), new Vector2(CardWidth, CardHeight));
        view.TextContainerRect = container;
        view.IgnoreCanvasGroups = [container.GameObject.AddComponent<CanvasGroup>()];

        Image card = UIBuilder.Panel(container, "Card", theme.Surface, theme.RadiusLarge, true, theme);
        card.RaycastTarget = false;
        view.PopupBackgroundBlur = card;

        // Fixed places, not a layout pass: a step's finger is placed on the next button before the view shows.
        Text text = UIBuilder.Label(container, "Text", string.Empty, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.LineSpacing = 1.1f;
        var textRect = (RectTransform)text.Transform;
        textRect.OffsetMin = new Vector2(Padding + 8f, Padding);
        textRect.OffsetMax = new Vector2(-Padding - 8f, -Padding - MascotOverlap * 0.5f);
        view.TextInfo = text;

        Button next = PopUpCardBuilder.LocalizedButton(container, "Next Button", NextTerm, "Next", ButtonStyle.Primary, theme);
        ((RectTransform)next.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Padding), new Vector2(NextButtonWidth, theme.ButtonHeight), new Vector2(0.5f, 0f));
        next.GameObject.SetActive(false);
        view.NextButton = next;
        RectTransform fingerPlace = UIBuilder.Rect("Finger Place", next.Transform)
            .Place(NextFingerPlace, NextFingerPlace, Vector2.Zero, Vector2.Zero);
        view.NextButtonFingerPlace = fingerPlace;
        view.CardRestDrop = CardDrop;
        view.CardTopInset = CardEdgeMargin + MascotSize - MascotOverlap;
        view.CardBottomInset = CardEdgeMargin;

        // The hand hangs to the right of and below its tip; its picture leaves a little room on the right, and
        // the hand reaches a little further down while it presses.
        Vector2 tip = TutorialStepTemplate.FingerTip;
        view.FingerReach = new Vector2((1f - tip.X) * 0.9f, tip.Y * 1.1f) * TutorialStepTemplate.FingerSize;
        view.TextBottomWithButton = Padding + theme.ButtonHeight + theme.Spacing;
        view.TextBottomWithoutButton = Padding;

        Image alien = UIBuilder.Rect("Alien", container)
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Padding - 20f, -MascotOverlap), new Vector2(MascotSize, MascotSize), new Vector2(0f, 0f))
            .GameObject.AddComponent<Image>();
        alien.RaycastTarget = false;
        view.AlienImage = alien;
    }
}
