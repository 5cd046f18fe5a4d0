/*
 * Pins the size arithmetic and the pixel copying of VideoPicture, with no decoder or host
 * involved. The size tests cover fitting into a container, the smallest render texture and the cap
 * on decoded pictures. The Blit tests copy a picture of two pixels into a 4 by 4 byte buffer, once
 * fitted and once stretched, and read single pixels back.
 */
using System.Numerics;
using ZOLT.Engine.Video;

namespace ZOLT.Engine.Tests.Video;

public sealed class VideoPictureTests
{
    /// <summary>
    /// The scale is the smallest of the width ratio, the height ratio and the limit. For 1920 x
    /// 1080 in 900 x 1600 it is 900 / 1920 = 0.46875, giving 506.25 in height; for 320 x 180 the
    /// ratio 2.8125 is cut to 2.5, giving 800 x 450. A zero side on either end gives an empty size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 900, 1600, 2.5f, 900f, 506.25f)]
    [InlineData(320, 180, 900, 1600, 2.5f, 800f, 450f)]
    [InlineData(1080, 1920, 900, 1600, 2.5f, 900f, 1600f)]
    [InlineData(48, 48, 900, 1600, 2.5f, 120f, 120f)]
    [InlineData(320, 180, 900, 1600, float.PositiveInfinity, 900f, 506.25f)]
    [InlineData(0, 180, 900, 1600, 2.5f, 0f, 0f)]
    [InlineData(320, 180, 0, 1600, 2.5f, 0f, 0f)]
    public void APictureFitsItsContainerWholeUpToItsLargestScale(int width, int height, float containerWidth, float containerHeight, float maxScale, float expectedWidth, float expectedHeight)
    {
        Vector2 size = VideoPicture.FitInside(new Vector2(containerWidth, containerHeight), width, height, maxScale);

        Assert.Equal(expectedWidth, size.X, 3);
        Assert.Equal(expectedHeight, size.Y, 3);
    }

    /// <summary>
    /// Each side is raised to 64 separately, so 640 x 20 becomes 640 x 64 and loses its
    /// proportions.
    /// </summary>
    [Theory]
    [InlineData(48, 48, 64, 64)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(640, 20, 640, 64)]
    public void ARenderTextureIsAtLeast64PixelsASide(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), VideoPicture.TextureSize(width, height));

    /// <summary>
    /// Both sides shrink by one factor and smaller pictures stay as they are. 4000 x 10 shrinks by
    /// 0.32 to a height of 3.2, taken as 3; 10000 x 1 would drop to 0.128 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(640, 360, 640, 360)]
    [InlineData(4000, 10, 1280, 3)]
    [InlineData(10000, 1, 1280, 1)]
    public void TheDecodedPictureIsCappedAtALongerSideOf1280(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), VideoPicture.Capped(width, height, FfmpegVideoDecoder.MaxPictureSide));

    [Fact]
    public void ASmallPictureFitsCentredInALargerTargetWithBlackAround()
    {
        // A 2 x 1 picture, red then blue, into a 4 x 4 target: 4 x 2 in the middle rows.
        byte[] source = [255, 0, 0, 255, 0, 0, 255, 255];
        var target = new byte[4 * 4 * 4];

        VideoPicture.Blit(source, 2, 1, target, 4, 4, VideoAspectRatio.FitInside);

        // Reads the target as rows of four RGBA pixels: (1, 2) starts at byte (2 * 4 + 1) * 4 =
        // 36.
        Color32 At(int x, int y) => new(target[(y * 4 + x) * 4], target[(y * 4 + x) * 4 + 1], target[(y * 4 + x) * 4 + 2], target[(y * 4 + x) * 4 + 3]);
        Assert.Equal(new Color32(0, 0, 0), At(0, 0));
        Assert.Equal(new Color32(0, 0, 0), At(3, 3));
        Assert.Equal(new Color32(255, 0, 0), At(0, 1));
        Assert.Equal(new Color32(255, 0, 0), At(1, 2));
        Assert.Equal(new Color32(0, 0, 255), At(2, 1));
        Assert.Equal(new Color32(0, 0, 255), At(3, 2));
    }

    [Fact]
    public void AStretchedPictureFillsTheWholeTarget()
    {
        byte[] source = [255, 0, 0, 255, 0, 0, 255, 255];
        var target = new byte[4 * 4 * 4];

        VideoPicture.Blit(source, 2, 1, target, 4, 4, VideoAspectRatio.Stretch);

        // The first and last pixels lie in opposite corners, where the fitted picture would leave
        // black.
        Assert.Equal([255, 0, 0, 255], target[..4]);
        Assert.Equal([0, 0, 255, 255], target[^4..]);
    }
}
