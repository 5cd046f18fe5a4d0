using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Tests.Shared;

/// <summary>A scripted horizontal drag of the pointer on a headless host: press, move a step a frame, release.</summary>
public static class PointerDrag
{
    public static void Horizontal(HeadlessHost host, Vector2 from, float dx, int frames)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.MousePosition = from;
        host.Input.SetButton(0, true);
        host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            host.Input.MousePosition = from + new Vector2(dx * i / frames, 0);
            host.RunFrames(1);
        }

        host.Input.SetButton(0, false);
        host.RunFrames(1);
    }
}
