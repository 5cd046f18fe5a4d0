/*
 * Checks how mouse input is presented as touches and how real fingers replace it. Each test sets
 * pointer, button, wheel or finger state on the host's input, runs a frame so that the change
 * takes effect, and reads the static touch list. The left button gives one touch, while the wheel
 * and the right button give two, so gestures can be tried with a mouse.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Input;

public sealed class TouchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLeftButtonIsTheFirstTouchThroughItsPhases()
    {
        var seen = new List<(int Count, TouchPhase? Phase, Vector2 Delta)>();
        // Applies one change, runs one frame and records the outcome, so each entry in the list
        // belongs to a single frame. Without a touch it records nulls, because there is no touch 0
        // to read.
        void Frame(Action change)
        {
            change();
            _host.RunFrames(1);
            seen.Add(ZOLT.Engine.Input.TouchCount > 0
                ? (ZOLT.Engine.Input.TouchCount, ZOLT.Engine.Input.GetTouch(0).Phase, ZOLT.Engine.Input.GetTouch(0).DeltaPosition)
                : (0, null, Vector2.Zero));
        }

        Frame(() => _host.Input.MousePosition = new Vector2(10, 10));
        Frame(() => _host.Input.SetButton(0, true));
        Frame(() => { });
        // From (10, 10) to (14, 7) gives the expected delta of (4, -3).
        Frame(() => _host.Input.MousePosition = new Vector2(14, 7));
        Frame(() => _host.Input.SetButton(0, false));
        Frame(() => { });

        Assert.Equal(
            new (int, TouchPhase?, Vector2)[]
            {
                (0, null, Vector2.Zero),
                (1, TouchPhase.Began, Vector2.Zero),
                (1, TouchPhase.Stationary, Vector2.Zero),
                (1, TouchPhase.Moved, new Vector2(4, -3)),
                (1, TouchPhase.Ended, Vector2.Zero),
                (0, null, Vector2.Zero),
            },
            seen);
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(-2f, -80f)]
    public void TheWheelIsAPinchAboutThePointer(float wheel, float spread)
    {
        _host.Input.MousePosition = new Vector2(300, 400);
        _host.Input.ScrollDelta = new Vector2(0, wheel);
        _host.RunFrames(1);

        Assert.Equal(2, ZOLT.Engine.Input.TouchCount);
        Touch a = ZOLT.Engine.Input.GetTouch(0), b = ZOLT.Engine.Input.GetTouch(1);
        float now = Vector2.Distance(a.Position, b.Position);
        // Taking each delta away gives the positions of the frame before, so the difference is how
        // far the fingers spread: 40 for a wheel step of 1, and -80, a closing pinch, for -2.
        float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        Assert.Equal(spread, now - before, 3);
        Assert.Equal(new Vector2(300, 400), (a.Position + b.Position) / 2);

        // The pinch lasts a single frame: without new wheel input both touches are gone.
        _host.RunFrames(1);
        Assert.Equal(0, ZOLT.Engine.Input.TouchCount);
    }

    [Fact]
    public void ARightButtonDragIsATwoFingerPan()
    {
        _host.Input.MousePosition = new Vector2(100, 100);
        _host.Input.SetButton(1, true);
        _host.RunFrames(1);
        _host.Input.MousePosition = new Vector2(130, 90);
        _host.RunFrames(1);

        Assert.Equal(2, ZOLT.Engine.Input.TouchCount);
        Assert.All(ZOLT.Engine.Input.Touches, t => Assert.Equal((TouchPhase.Moved, new Vector2(30, -10)), (t.Phase, t.DeltaPosition)));
        Touch a = ZOLT.Engine.Input.GetTouch(0), b = ZOLT.Engine.Input.GetTouch(1);
        // Both fingers moved by the same (30, -10), so their distance must not change, or the pan
        // would read as a pinch too.
        Assert.Equal(Vector2.Distance(a.Position, b.Position), Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition), 3);
    }

    [Fact]
    public void ReportedFingersTakeOverFromTheMouse()
    {
        // The button stays held throughout, yet the list below has just the two fingers and no
        // touch from the mouse.
        _host.Input.SetButton(0, true);
        _host.Input.SetFinger(3, new Vector2(5, 5));
        _host.Input.SetFinger(1, new Vector2(50, 50));
        _host.RunFrames(1);
        _host.Input.SetFinger(1, new Vector2(55, 50));
        _host.Input.LiftFinger(3);
        _host.RunFrames(1);

        // Finger 3 was reported first but comes second, so the order follows the finger ids. A
        // lifted finger is still listed in the frame it ends in, which makes index 2 the first one
        // out of range.
        Assert.Equal(new[] { (1, TouchPhase.Moved), (3, TouchPhase.Ended) }, ZOLT.Engine.Input.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZOLT.Engine.Input.GetTouch(2));
    }
}
