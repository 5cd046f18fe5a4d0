using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Tests.Shared;

namespace ZOLT.Platform.Tests.Screens.Widgets;

/// <summary>
/// A fresh installation on a headless 540 x 960 screen with an event system and one canvas, stepping frames
/// of an exact sixteenth of a second over a paused game (time scale 0), so that only real time moves widgets.
/// </summary>
public abstract class WidgetScene : AnalyticsFixture
{
    public const double Step = 0.0625;

    protected WidgetScene()
    {
        AppSettings.ResetStatics();
        new GameObject("Event System").AddComponent<EventSystem>();
        Canvas = UIBuilder.Canvas("Widgets");
        Time.TimeScale = 0f;
        Host.FrameStep = Step;
        Host.RunFrames(1);
    }

    protected Canvas Canvas { get; }

    /// <summary>A rectangle of the given size in canvas units, centred at a point of the canvas.</summary>
    protected RectTransform Slot(string name, Vector2 centre, Vector2 size) =>
        UIBuilder.Rect(name, Canvas.Transform).Place(Vector2.Zero, Vector2.Zero, centre, size);

    protected void Click(Component target) => PointerDrag.Click(Host, target.GetComponent<RectTransform>()!.WorldRect.Center);

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        AppSettings.ResetStatics();
        base.Dispose();
    }
}
