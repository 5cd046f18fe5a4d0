/*
 * Checks pictures written straight into a render texture: their size, their row order on screen,
 * and what is left after a release. The drawing test goes through a UI fixture and reads colours
 * from its recorder, while the others ask the texture itself.
 */
using System.Numerics;
using ZOLT.Engine.Tests.UI;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.Rendering;

public sealed class RenderTextureFrameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4 * 3 * 4 - 1)]
    [InlineData(4 * 3 * 4 + 4)]
    public void APictureOfAnotherSizeIsRefused(int bytes)
    {
        var texture = new RenderTexture(4, 3);

        Assert.Throws<ArgumentException>(() => texture.WriteFrame(new byte[bytes]));
        Assert.Equal(default, texture.GetFramePixel(0, 0));
    }

    [Fact]
    public void AWrittenPictureIsWhatARawImageOfTheTextureShows()
    {
        using var ui = new UiFixture();
        var texture = new RenderTexture(2, 2);
        // Bottom row first: blue, blue, then red, red on top.
        texture.WriteFrame([0, 0, 255, 255, 0, 0, 255, 255, 255, 0, 0, 255, 255, 0, 0, 255]);
        RawImage picture = ui.Add<RawImage>("Video", 0, 0, 200, 200);
        picture.Texture = texture;
        ui.Host.RunFrames(1);

        // The image is 200 high, so y 50 falls in the bottom row and y 150 in the top one. Both
        // pixels of a row share a colour, so x 100 on their seam does no harm.
        ColorAssert.Near(Color.Blue, ui.Host.Recorder.ColorAt(new Vector2(100, 50)));
        ColorAssert.Near(Color.Red, ui.Host.Recorder.ColorAt(new Vector2(100, 150)));
    }

    [Fact]
    public void ReleasingDropsThePictureUntilTheTextureIsMadeAgain()
    {
        var texture = new RenderTexture(64, 64, 16, RenderTextureFormat.Default);
        texture.WriteFrame(Enumerable.Repeat((byte)200, 64 * 64 * 4).ToArray());

        texture.Release();
        Assert.False(texture.IsCreated());
        Assert.Equal(default, texture.GetFramePixel(1, 1));

        Assert.True(texture.Create());
        Assert.True(texture.IsCreated());
        // Release drops the pixels, but depth and format survive for the next Create.
        Assert.Equal((16, RenderTextureFormat.Default), (texture.Depth, texture.Format));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-16)]
    public void ADepthBufferHasAUsualSize(int depth) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(64, 64, depth));
}
