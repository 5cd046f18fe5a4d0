using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// Builds the plain step view a tutorial manager copies for its steps: the dimmed background with its
/// screen tap areas, the cut-out circles, the finger pool (with its finger template), the text box at the
/// top and the blocker over everything. The view fills its parent; the template is left inactive.
/// </summary>
public static class TutorialStepTemplate
{
    /// <summary>Canvas units a side of the pulse and of the hole it cuts.</summary>
    public const float PulseSize = 260f;

    /// <summary>Canvas units a side of the pointing hand.</summary>
    public const float FingerSize = 230f;

    /// <summary>Canvas units a side of a finger's own tap area.</summary>
    public const float HitAreaSize = 200f;

    /// <summary>Where the hand picture's fingertip is, as a fraction of the picture from its bottom left.</summary>
    public static readonly Vector2 FingerTip = new(78f / 256f, 1f - 14f / 256f);

    public static readonly Color DimColor = new(0.07f, 0.05f, 0.12f, 0.74f);
    public static readonly Color TextBoxColor = new(0.16f, 0.13f, 0.25f, 0.94f);
    public static readonly Color TrailColor = new(1f, 0.86f, 0.45f, 0.95f);

    /// <summary>A new inactive step view template under the parent.</summary>
    public static GameObject Build(Transform? parent, Theme? theme = null) => Build<TutorialStepController>(parent, theme);

    /// <summary>A new inactive step view template under the parent, with a step view of the given kind.</summary>
    public static GameObject Build<TView>(Transform? parent, Theme? theme = null)
        where TView : TutorialStepAbstractController, new()
    {
        theme ??= Theme.Default;
        GameObject root = GameObject.CreateUI("Tutorial Step", parent);
        root.SetActive(false);
        ((RectTransform)root.Transform).StretchToParent();
        var view = root.AddComponent<TView>();
        view.CanvasGroup = root.AddComponent<CanvasGroup>();
        var stencil = new Material { Name = "Tutorial Stencil" };
        view.StencilBgImageMat = stencil;

        RectTransform mask = UIBuilder.Rect("Mask Container", root.Transform);
        view.MaskContainer = mask;

        RectTransform screen = UIBuilder.Rect("Screen Trigger", root.Transform);
        var dim = screen.GameObject.AddComponent<CutoutDimImage>();
        dim.Color = DimColor;
        dim.Material = stencil;
        dim.HoleRoot = mask;
        var trigger = screen.GameObject.AddComponent<ScreenTriggerController>();
        trigger.HitFullScreen = Area(screen, "Full Screen", Vector2.Zero, Vector2.One);
        trigger.HitScreenLeft = Area(screen, "Left Half", Vector2.Zero, new Vector2(0.5f, 1f));
        trigger.HitScreenRight = Area(screen, "Right Half", new Vector2(0.5f, 0f), Vector2.One);
        trigger.HitScreenTop = Area(screen, "Top Half", new Vector2(0f, 0.5f), Vector2.One);
        trigger.HitScreenBottom = Area(screen, "Bottom Half", Vector2.Zero, new Vector2(1f, 0.5f));
        view.ScreenTrigger = trigger;

        RectTransform poolNode = UIBuilder.Rect("Finger Pool", root.Transform);
        var pool = poolNode.GameObject.AddComponent<FingerPoolController>();
        view.FingerPool = pool;
        RectTransform templates = UIBuilder.Rect("Templates", root.Transform);
        templates.GameObject.SetActive(false);
        GameObject maskCircle = BuildMaskCircle(templates);
        pool.FingerContainerTemplate = BuildFinger(templates, maskCircle);

        Image box = UIBuilder.Panel(root.Transform, "Text Box", TextBoxColor, theme.RadiusLarge, true, theme);
        var boxRect = (RectTransform)box.Transform.Parent!;
        boxRect.Place(new Vector2(0.06f, 1f), new Vector2(0.94f, 1f), new Vector2(0f, -210f), new Vector2(0f, 300f), new Vector2(0.5f, 1f));
        box.RaycastTarget = false;
        view.IgnoreCanvasGroups = [boxRect.GameObject.AddComponent<CanvasGroup>()];
        Text text = UIBuilder.Label(boxRect, "Text", string.Empty, theme.HeadingSize, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        var textRect = (RectTransform)text.Transform;
        textRect.OffsetMin = new Vector2(theme.SpacingLarge, theme.Spacing);
        textRect.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.Spacing);
        view.TextInfo = text;

        var blocker = UIBuilder.Rect("Blocker", root.Transform).GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.RaycastTarget = false;
        view.Blocker = blocker;
        return root;
    }

    /// <summary>One finger: its trail, its own tap area, the pulse and the hand.</summary>
    public static FingerContainerController BuildFinger(Transform parent, GameObject maskCircleTemplate)
    {
        GameObject root = GameObject.CreateUI("Finger", parent);
        var rect = (RectTransform)root.Transform;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var finger = root.AddComponent<FingerContainerController>();
        finger.MaskCircleTemplate = maskCircleTemplate;

        var trail = Point("Trail", rect).GameObject.AddComponent<TrailStrip>();
        trail.Color = TrailColor;
        trail.RaycastTarget = false;
        finger.LineTrail = trail;

        var hit = Point("Hit Area", rect, HitAreaSize).GameObject.AddComponent<TutorialHitArea>();
        finger.HitArea = hit;

        RectTransform spriteNode = Point("Finger Sprite", rect);
        var sprite = spriteNode.GameObject.AddComponent<FingerSpriteController>();
        finger.Finger = sprite;

        RectTransform pulseRect = Point("Pulse", spriteNode, PulseSize);
        var pulseImage = pulseRect.GameObject.AddComponent<Image>();
        pulseImage.RaycastTarget = false;
        var pulse = pulseRect.GameObject.AddComponent<PulsingController>();
        pulse.PulsingCircle = pulseImage;
        sprite.Pulsing = pulse;

        RectTransform handRect = Point("Finger Image", spriteNode, FingerSize);
        handRect.Pivot = FingerTip;
        handRect.AnchoredPosition = Vector2.Zero;
        var hand = handRect.GameObject.AddComponent<Image>();
        hand.RaycastTarget = false;
        sprite.FingerImage = hand;
        return finger;
    }

    /// <summary>The hole a pulse cuts into the dim: as large as the pulse, scaled along with it.</summary>
    public static GameObject BuildMaskCircle(Transform parent)
    {
        RectTransform circle = Point("Cut-out Circle", parent, PulseSize);
        circle.GameObject.AddComponent<CutoutCircle>();
        return circle.GameObject;
    }

    private static TutorialHitArea Area(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        RectTransform rect = UIBuilder.Rect(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<TutorialHitArea>();
    }

    private static RectTransform Point(string name, Transform parent, float size = 0f)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        return rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
    }
}
