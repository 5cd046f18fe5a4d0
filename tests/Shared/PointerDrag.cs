using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Tests.Shared;

/// <summary>Scripted mouse input on a headless host: press, move a step a frame, release; each step runs one frame.</summary>
public static class PointerDrag
{
    /// <summary>A horizontal drag: press at <paramref name="from"/>, move by <paramref name="dx"/> over <paramref name="frames"/> frames, release.</summary>
    public static void Horizontal(HeadlessHost host, Vector2 from, float dx, int frames)
    {
        Press(host, from);
        MoveBy(host, new Vector2(dx, 0), frames);
        Release(host);
    }

    public static void Press(HeadlessHost host, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.MousePosition = point;
        host.Input.SetButton(0, true);
        host.RunFrames(1);
    }

    /// <summary>Moves the held pointer in even steps, one a frame.</summary>
    public static void MoveBy(HeadlessHost host, Vector2 delta, int steps)
    {
        ArgumentNullException.ThrowIfNull(host);
        Vector2 start = host.Input.MousePosition;
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MousePosition = start + delta * i / steps;
            host.RunFrames(1);
        }
    }

    public static void Release(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.SetButton(0, false);
        host.RunFrames(1);
    }

    public static void Click(HeadlessHost host, Vector2 point)
    {
        Press(host, point);
        Release(host);
    }
}
