/*
 * Moves a TrailStrip's object over several frames and checks the points it keeps and the quads it
 * draws from them. The trail advances only as frames run, so each position change is followed by
 * one frame.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

/// <summary>The trail behind a moving object: laid as it moves, gone after its lifetime, fresh when switched on again.</summary>
public sealed class TrailStripTests
{
    [Fact]
    public void The_trail_follows_its_object_fades_to_the_tail_and_is_gone_after_its_lifetime()
    {
        using var ui = new UiFixture();
        var trail = ui.Add<TrailStrip>("Trail", 100, 100, 0, 0);
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 4f;
        var texture = new Texture2D(4, 2);
        trail.Texture = texture;
        var rect = (RectTransform)trail.Transform;
        for (int i = 1; i <= 10; i++)
        {
            // Each step of 10 px exceeds the minimum of 4, so every frame lays a point; the range
            // below allows one more for the start.
            rect.AnchoredPosition = new Vector2(100 + 10 * i, 100);
            ui.Host.RunFrames(1);
        }

        Assert.InRange(trail.PositionCount, 10, 11);
        Quad[] quads = ui.Host.Recorder.LastFrame.Single(c => c.Texture == texture).Quads;
        Assert.True(quads[0].Color.A < quads[^1].Color.A, "the tail is not fainter than the head");
        // Quads run from tail to head, with U falling from 1 at the tail to 0 at the head.
        Assert.Equal(1f, quads[0].Uv.X, 3);
        Assert.Equal(0f, quads[^1].Uv.XMax, 3);
        // The trail is horizontal, so its width at the head is the vertical extent of the last
        // quad's right edge.
        Assert.Equal(trail.StartWidth, quads[^1].TopRight.Y - quads[^1].BottomRight.Y, 1);

        ui.Host.RunFrames(40);
        // Only the point at the object itself remains, and a single point spans no quad, so
        // nothing is drawn.
        Assert.Equal(1, trail.PositionCount);
        Assert.DoesNotContain(ui.Host.Recorder.LastFrame, c => c.Texture == texture);
    }

    [Fact]
    public void A_trail_switched_on_again_starts_afresh()
    {
        using var ui = new UiFixture();
        var trail = ui.Add<TrailStrip>("Trail", 0, 0, 0, 0);
        var rect = (RectTransform)trail.Transform;
        for (int i = 1; i <= 5; i++)
        {
            rect.AnchoredPosition = new Vector2(20 * i, 0);
            ui.Host.RunFrames(1);
        }

        trail.GameObject.SetActive(false);
        // The move happens while the trail is off; keeping old points would draw a streak from
        // 100,0 to here.
        rect.AnchoredPosition = new Vector2(400, 400);
        trail.GameObject.SetActive(true);
        ui.Host.RunFrames(1);

        Assert.Equal([new Vector2(400, 400)], trail.Positions);
    }
}
