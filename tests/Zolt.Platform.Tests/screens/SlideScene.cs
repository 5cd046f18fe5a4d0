using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Services.TestLoop;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>
/// A headless 540 x 960 screen with an event system and one full-screen panel (1080 x 1920 canvas units),
/// over a paused game: the game's time scale is 0, so only real time moves the slides. It builds pagers and
/// drawers as the screens do, with settings of their own (see <see cref="Settings"/>), and drives the mouse.
/// </summary>
public sealed class SlideScene : IDisposable
{
    public SlideScene()
    {
        Host = new HeadlessHost(540, 960);
        new GameObject("Event System").AddComponent<EventSystem>();
        Canvas canvas = UIBuilder.Canvas("Platform Canvas");
        Panel = UIBuilder.Rect("Panel", canvas.Transform);
        Panel.GameObject.AddComponent<StandInPanel>();
        Time.TimeScale = 0f;

        // The canvas takes the screen's size when the first frame is drawn. That frame lasts an exact
        // binary fraction, so that tests stepping by ExactStep see times without rounding.
        Host.FrameStep = ExactStep;
        Host.RunFrames(1);
        Host.FrameStep = 1.0 / 60.0;
    }

    /// <summary>A frame step that adds up without rounding: an eighth of a second.</summary>
    public const double ExactStep = 0.125;

    public HeadlessHost Host { get; }

    /// <summary>
    /// What the slides of this scene read: 0.4 s for a full snap either way, an ease-out that starts at three
    /// times the linear speed, a release carried on for a tenth of a second, and the theme's dot colours.
    /// Tests may change it before the slides read it.
    /// </summary>
    public UISettings Settings { get; } = new()
    {
        CurveEaseOutKeys = [new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f)],
        SlideHorizontalDuration = 0.4f,
        SlideVerticalDuration = 0.4f,
        SlideDragReleaseScaler = 0.1f,
        ColorPageDotActive = Theme.Default.Primary,
        ColorPageDotInactive = Theme.Default.Disabled,
    };

    public RectTransform Panel { get; }

    public float Width => Panel.Size.X;

    public float Height => Panel.Size.Y;

    public void Dispose() => Host.Dispose();

    /// <summary>A pager over the whole panel, its dots along the bottom, initialised on its first page.</summary>
    public SlideHorizontal Pager(int pageCount = 4)
    {
        SlideHorizontal pager = SlideBuilder.Pager(Panel, "Pager", pageCount, out _);
        RectTransform dots = UIBuilder.Rect("Dots", Panel).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        pager.PageDots = SlideBuilder.PageDots(dots, pageCount);
        pager.Initialize(Settings);
        return pager;
    }

    /// <summary>A drawer of 800 units with a header of 150, initialised closed.</summary>
    public SlideVertical Drawer(bool headerRemainsVisible, out RectTransform header, out RectTransform content)
    {
        SlideVertical drawer = SlideBuilder.Drawer(Panel, "Drawer", 800f, 150f, headerRemainsVisible, out header, out content);
        drawer.Initialize(Settings);
        return drawer;
    }

    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds / Host.FrameStep);
        Host.RunFrames(frames);
    }

    public static Vector2 Position(Slide slide) => new(slide.Transform.LocalPosition.X, slide.Transform.LocalPosition.Y);

    /// <summary>The screen point at the centre of a rectangle.</summary>
    public static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;

    public void Press(Vector2 point) => PointerDrag.Press(Host, point);

    /// <summary>Moves the held pointer in even steps, one a frame.</summary>
    public void MoveBy(Vector2 delta, int steps) => PointerDrag.MoveBy(Host, delta, steps);

    public void Release() => PointerDrag.Release(Host);

    public void Click(Vector2 point) => PointerDrag.Click(Host, point);

    /// <summary>A pointer event at a screen point, for calling a slide's drag steps directly.</summary>
    public static PointerEventData At(Vector2 point) => new(EventSystem.Current!) { Position = point };
}
