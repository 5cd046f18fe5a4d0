/*
 * Checks textures in memory: encoding and decoding, refusal of bad image data, tracking of changed
 * pixels, and the geometry of sprites cut from them. Pixel coordinates count from the bottom row,
 * whereas image files store the top row first, so the PNG test also decodes the bytes with a
 * separate library to see the flip.
 */
namespace ZOLT.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void BottomRowOrderSurvivesAPngRoundTrip()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(2, 0, Color.Green);
        texture.SetPixel(1, 1, new Color32(10, 20, 30, 40));
        texture.Apply();

        byte[] png = texture.EncodeToPNG();
        Texture2D? back = Texture2D.Decode(png);

        Assert.NotNull(back);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(texture.GetPixels32(), back.GetPixels32());

        // The file itself keeps the top row first, as every viewer expects.
        var file = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // A row is 3 pixels of 4 bytes. Bytes 12 to 15 open the file's second row, which is pixel
        // (0, 0) here, and bytes 4 to 7 are the second pixel of its first row, which is (1, 1).
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, file.Data[12..16]);
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, file.Data[4..8]);
    }

    [Fact]
    public void JpegDecodesToItsSizeAndRoughColour()
    {
        var texture = new Texture2D(16, 8);
        texture.SetPixels(Enumerable.Repeat(new Color(0.2f, 0.6f, 0.9f), 16 * 8).ToArray());
        texture.Apply();

        Texture2D? back = Texture2D.Decode(texture.EncodeToJPG(95));

        Assert.NotNull(back);
        Assert.Equal((16, 8), (back.Width, back.Height));
        Color32 c = back.GetPixel32(7, 3);
        // JPEG loses detail, so each channel gets a margin around its value times 255: 51 for red,
        // 153 for green and about 229 for blue.
        Assert.InRange(c.R, 40, 62);
        Assert.InRange(c.G, 143, 163);
        Assert.InRange(c.B, 219, 239);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 })]
    public void BytesThatAreNoImageLeaveTheTextureAsItWas(byte[] data)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 1, Color.Blue);

        // Failure comes back as false, not as an exception, and neither size nor pixels may
        // change.
        Assert.False(texture.LoadImage(data));
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.Blue, texture.GetPixel(1, 1));
    }

    [Fact]
    public void ApplySendsOnlyTheChangedRectangle()
    {
        var texture = new Texture2D(100, 100);
        // Empties the pending rectangle so that only the writes below count.
        texture.UploadDirty = default;
        int version = texture.ContentVersion;

        texture.SetPixel(10, 20, Color.Red);
        texture.SetPixel(12, 25, Color.Red);
        texture.SetPixel(500, 500, Color.Red);
        texture.Apply();

        // Columns 10 to 12 and rows 20 to 25 make 3 by 6. The write at (500, 500) lies outside the
        // texture and must neither throw nor widen the rectangle, and one Apply raises the version
        // once.
        Assert.Equal(new RectInt(10, 20, 3, 6), texture.UploadDirty);
        Assert.Equal(version + 1, texture.ContentVersion);
    }

    [Fact]
    public void ASpriteSpansItsRectangleAroundThePivot()
    {
        var texture = new Texture2D(64, 32);
        Sprite sprite = Sprite.Create(texture, new Rect(16, 0, 32, 32), new System.Numerics.Vector2(0.25f, 0f), 16f);

        // 32 pixels at 16 per unit are 2 units, and a pivot at a quarter puts the left edge at
        // -0.25 * 2 = -0.5. The texture coordinates are 16 / 64 and 32 / 64 across, and the full
        // height.
        Assert.Equal(new Rect(-0.5f, 0f, 2f, 2f), sprite.LocalBounds);
        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 1f), sprite.Uv);
        // 40 + 32 = 72 runs past the width of 64.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(40, 0, 32, 32), default, 16f));
    }
}
