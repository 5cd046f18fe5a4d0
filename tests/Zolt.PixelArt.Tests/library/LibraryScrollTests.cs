using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt.Tests;

public sealed class LibraryScrollTests
{
    [Fact]
    public void AWheelNotchGlidesTheListDownAndSlowsToAStop()
    {
        using var f = new LibraryFixture();
        RectTransform content = f.Scene.LibraryScroll.Content!;
        float start = content.AnchoredPosition.Y;
        f.Host.Input.MousePosition = new Vector2(270, 480);
        f.Host.Input.ScrollDelta = new Vector2(0, -1);
        f.Host.RunFrames(1);
        f.Host.Input.ScrollDelta = Vector2.Zero;

        var steps = new List<float>();
        float last = content.AnchoredPosition.Y;
        for (int i = 0; i < 120; i++)
        {
            f.Host.RunFrames(1);
            steps.Add(content.AnchoredPosition.Y - last);
            last = content.AnchoredPosition.Y;
        }

        Assert.True(last - start > 150f, $"moved only {last - start}");
        Assert.True(steps[0] > 0f && steps[0] < (last - start) / 4f, "the list jumped instead of gliding");
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second <= p.First + 0.01f), "the glide did not slow down");
        Assert.True(steps[^1] < (last - start) / 100f, "the glide did not come to rest");
    }

    [Fact]
    public void ADragThatStartsOnACardScrollsTheListAndDoesNotOpenTheCard()
    {
        using var f = new LibraryFixture();
        RectTransform content = f.Scene.LibraryScroll.Content!;
        float start = content.AnchoredPosition.Y;
        Rect card = ((RectTransform)f.LibraryCards[4].Transform).WorldRect;
        var from = new Vector2(card.Center.X, card.Center.Y);

        f.Host.Input.MousePosition = from;
        f.Host.Input.SetButton(0, true);
        f.Host.RunFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            f.Host.Input.MousePosition = from + new Vector2(0, 20f * i);
            f.Host.RunFrames(1);
        }

        f.Host.Input.SetButton(0, false);
        f.Host.RunFrames(30);

        Assert.True(content.AnchoredPosition.Y - start > 300f, $"moved only {content.AnchoredPosition.Y - start}");
        Assert.True(f.Scene.HomeCanvas.GameObject.ActiveSelf);
        Assert.False(f.Scene.Game.Board.GameObject.ActiveSelf);
    }
}
