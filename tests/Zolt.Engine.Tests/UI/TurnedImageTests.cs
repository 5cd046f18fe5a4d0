/*
 * Draws one rotated image and checks the recorded quad's side lengths, centre and bottom left
 * corner. The corner check matters because a turn in the wrong direction would pass the other two.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class TurnedImageTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(360f)]
    public void A_turned_image_keeps_its_size_and_turns_about_its_pivot(float degrees)
    {
        using var ui = new UiFixture();
        var sprite = Sprite.Create(new Texture2D(8, 8), 100f);
        var image = ui.Add<Image>("Spinner", 100, 100, 80, 40);
        image.Sprite = sprite;
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the corner to the middle needs a shift of half the size, 40,20, to
        // keep the image in place.
        image.RectTransform.AnchoredPosition = new Vector2(140, 120);
        image.Transform.LocalRotationZ = degrees;
        ui.Host.RunFrames(1);

        Quad quad = ui.Host.Recorder.LastFrame.Single(c => c.Texture == sprite.Texture).Quads.Single();
        var centre = new Vector2(140, 120);
        // At 90 degrees the offset -40,-20 turns into 20,-40, so the corner is expected at 160,80.
        Vector2 bottomLeft = centre + Vector2.Transform(new Vector2(-40, -20), Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad));

        Assert.Equal(80f, Vector2.Distance(quad.BottomLeft, quad.BottomRight), 3);
        Assert.Equal(40f, Vector2.Distance(quad.BottomLeft, quad.TopLeft), 3);
        Assert.Equal(centre.X, (quad.BottomLeft.X + quad.TopRight.X) / 2f, 3);
        Assert.Equal(centre.Y, (quad.BottomLeft.Y + quad.TopRight.Y) / 2f, 3);
        Assert.Equal(bottomLeft.X, quad.BottomLeft.X, 3);
        Assert.Equal(bottomLeft.Y, quad.BottomLeft.Y, 3);
    }
}
