/*
 * Moves a scripted mouse over two box colliders and checks which messages their MouseProbe
 * components record. Input is changed between single frames, because the host turns the state at
 * each frame into messages. The second test has no main camera and expects silence.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Physics;

public sealed class MouseMessageTests : IDisposable
{
    private readonly HeadlessHost _host = new(100, 100);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ThePressedColliderHearsDownOverAndUpEvenWhenReleasedElsewhere()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The view is 10 units high and wide on a 100 by 100 screen, so pixel x 25 is world x -2.5
        // and pixel x 75 is 2.5.
        camera.OrthographicSize = 5;
        MouseProbe left = Probe("left", -2.5f), right = Probe("right", 2.5f);

        _host.Input.MousePosition = new Vector2(25, 50);
        _host.RunFrames(1);
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.MousePosition = new Vector2(75, 50);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(1);

        // By frame, left hears over, then down and over, then nothing while the mouse is on right,
        // then up, although the mouse is still elsewhere.
        Assert.Equal(new[] { "over", "down", "over", "up" }, left.Heard);
        Assert.Equal(new[] { "over", "over" }, right.Heard);
    }

    [Fact]
    public void NothingIsHeardWithoutAMainCameraOrOutsideItsView()
    {
        MouseProbe probe = Probe("alone", 0);
        _host.Input.SetButton(0, true);
        _host.RunFrames(2);
        Assert.Empty(probe.Heard);
    }

    private static MouseProbe Probe(string name, float x)
    {
        var target = new GameObject(name);
        target.Transform.Position = new Vector3(x, 0, 0);
        // Four units wide, the boxes at -2.5 and 2.5 end at -0.5 and 0.5, so they never overlap.
        target.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        return target.AddComponent<MouseProbe>();
    }

    private sealed class MouseProbe : Behaviour, IMouseHandler
    {
        public List<string> Heard { get; } = new();

        public void OnMouseDown() => Heard.Add("down");

        public void OnMouseOver() => Heard.Add("over");

        public void OnMouseUp() => Heard.Add("up");
    }
}
