/*
 * Checks the static helpers of Utilities, from easing, time stamps and curves to shuffling,
 * texture decoding and screenshots. Tests that depend on the time give UtcClock a fixed source,
 * and Dispose resets the clock after each test. Tests that touch engine objects first create a
 * headless host, whose recorder shows what was drawn. The shuffle is random, so it is judged by
 * what must hold for any order and by counts over many rounds.
 */
using System.Numerics;

namespace ZOLT.Platform.Tests.Core;

public sealed class UtilitiesTests : IDisposable
{
    public void Dispose() => UtcClock.Reset();

    /// <summary>
    /// InOut clamps t to 0..1, while None hands 1.5 back unchanged. The undefined value 7 falls
    /// back to the smoothstep curve t * t * (3 - 2t): 0.0625 * 2.5 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(EaseType.In, 0f, 0f)]
    [InlineData(EaseType.In, 1f, 1f)]
    [InlineData(EaseType.Out, 0f, 0f)]
    [InlineData(EaseType.Out, 1f, 1f)]
    [InlineData(EaseType.InOut, 0f, 0f)]
    [InlineData(EaseType.InOut, 0.5f, 0.5f)]
    [InlineData(EaseType.InOut, 1f, 1f)]
    [InlineData(EaseType.InOut, 1.5f, 1f)]
    [InlineData(EaseType.InOut, -1f, 0f)]
    [InlineData(EaseType.None, 1.5f, 1.5f)]
    [InlineData((EaseType)7, 0.25f, 0.15625f)]
    public void Easing(EaseType type, float t, float expected)
    {
        Assert.Equal(expected, Utilities.Ease(t, type), 6);
        // The cast goes by number, so both EaseType enums must keep the same numeric values for
        // the same curves.
        Assert.Equal(expected, ZOLT.Shared.Utilities.Ease(t, (ZOLT.Shared.EaseType)type), 6);
    }

    [Fact]
    public void TimeStampsCountFromTheUnixEpochInUtc()
    {
        UtcClock.Source = () => new DateTime(2025, 3, 1, 13, 45, 30, 250, DateTimeKind.Utc);
        // Dividing by 1000.0 keeps the 250 ms as a fraction, so a stamp cut to whole seconds would
        // fail.
        double expectedSeconds = new DateTimeOffset(2025, 3, 1, 13, 45, 30, 250, TimeSpan.Zero).ToUnixTimeMilliseconds() / 1000.0;

        Assert.Equal(expectedSeconds, Utilities.GetUTCTimeStamp(), 6);
        Assert.Equal(expectedSeconds * 1000, Utilities.GetUTCTimeStampMilliseconds(), 3);
        // The hour stamp drops minutes, seconds and milliseconds: 13:45:30.250 becomes 13:00:00.
        Assert.Equal(new DateTimeOffset(2025, 3, 1, 13, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), Utilities.GetUTCTimeStampOnlyHour());
    }

    /// <summary>
    /// Today is fixed at 15 June 2025. The birthday itself already counts (25), the day after does
    /// not (24). 30 May and 1 July catch a check that compares the day without the month.
    /// </summary>
    [Theory]
    [InlineData(2000, 6, 15, 25)]
    [InlineData(2000, 6, 16, 24)]
    [InlineData(2000, 5, 30, 25)]
    [InlineData(2000, 7, 1, 24)]
    public void AgeCountsThisYearsBirthdayOnlyOnceItCame(int year, int month, int day, int age)
    {
        UtcClock.Source = () => new DateTime(2025, 6, 15, 12, 0, 0, DateTimeKind.Utc);
        UtcClock.LocalZone = TimeZoneInfo.Utc;

        Assert.Equal(age, Utilities.CalculateAge(new DateTime(year, month, day)));
    }

    [Fact]
    public void LerpByDistanceAndCurves()
    {
        var a = new Vector3(1, 2, 3);
        // Equal points have no direction, and normalising a zero vector would give NaN; the start
        // point is expected instead.
        Assert.Equal(a, Utilities.LerpByDistance(a, a, 5f));
        // The last argument is a distance, not a fraction: 2 of the 10 units along y lead from 2
        // to 4.
        Assert.Equal(new Vector3(1, 4, 3), Utilities.LerpByDistance(a, new Vector3(1, 12, 3), 2f));

        Vector3 p0 = Vector3.Zero, p1 = new(1, 2, 0), p2 = new(2, 0, 0), p3 = new(3, 3, 0);
        Assert.Equal(p0, Utilities.CalculateBezierPoint(0f, p0, p1, p2));
        // At 0.5 the weights are 0.25, 0.5 and 0.25, so x = 0.5 * 1 + 0.25 * 2 = 1 and y = 0.5 * 2
        // = 1.
        Assert.Equal(new Vector3(1, 1, 0), Utilities.CalculateBezierPoint(0.5f, p0, p1, p2));
        Assert.Equal(p3, Utilities.CalculateBezierPoint(1f, p0, p1, p2, p3));
    }

    /// <summary>
    /// 0 and 1 leave nothing to swap; 256 is the first length that a single byte cannot hold.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(256)]
    [InlineData(5000)]
    public void CryptographicShuffleEndsForAnyLengthAndKeepsEveryElement(int count)
    {
        var list = Enumerable.Range(0, count).ToList();

        Utilities.ShuffleMoreRandom(list);

        Assert.Equal(Enumerable.Range(0, count), list.Order());
        // A short list may come back in its old order by chance, and one of length 0 or 1 must.
        // With 256 elements or more that chance is negligible.
        if (count > 100)
        {
            Assert.NotEqual(Enumerable.Range(0, count), list);
        }
    }

    [Fact]
    public void CryptographicShuffleReachesEveryPositionEvenly()
    {
        // 3 elements, 6000 shuffles: each element lands in each place about 2000 times.
        var counts = new int[3, 3];
        for (int round = 0; round < 6000; round++)
        {
            int[] items = [0, 1, 2];
            Utilities.ShuffleMoreRandom(items);
            for (int place = 0; place < 3; place++)
            {
                counts[items[place], place]++;
            }
        }

        foreach (int seen in counts)
        {
            // The standard deviation of a count is about 37, so a margin of 300 is some eight
            // deviations and a fair shuffle practically never fails.
            Assert.InRange(seen, 1700, 2300);
        }
    }

    [Fact]
    public void A_base64_image_decodes_to_its_own_size_and_a_bad_text_leaves_a_blank_texture()
    {
        using var host = new ZOLT.Engine.HeadlessHost();
        using var log = new LogCapture();
        var source = new ZOLT.Engine.Texture2D(3, 2);
        // In a picture two rows high, a decode that flipped the rows would move this pixel to (1,
        // 0).
        source.SetPixel(1, 1, ZOLT.Engine.Color.Red);
        source.Apply();

        // The 8 by 8 passed in gives way to the size stored in the PNG; it remains only when the
        // text can't be decoded.
        ZOLT.Engine.Texture2D decoded = Utilities.DecodeTexture(8, 8, Convert.ToBase64String(source.EncodeToPNG()));
        ZOLT.Engine.Texture2D blank = Utilities.DecodeTexture(8, 8, "not base64!");

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(ZOLT.Engine.Color.Red, decoded.GetPixel(1, 1));
        Assert.Equal(ZOLT.Engine.TextureFormat.ARGB32, decoded.Format);
        Assert.Equal((8, 8), (blank.Width, blank.Height));
        Assert.Contains(log.Of(ZOLT.Engine.LogType.Warning), l => l.Contains("not Base64", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_renders_the_cameras_by_depth_over_a_clear_background_and_keeps_the_list_sorted()
    {
        using var host = new ZOLT.Engine.HeadlessHost(200, 100);
        ZOLT.Engine.Camera front = Camera("Front", 5f, ZOLT.Engine.Color.Red);
        ZOLT.Engine.Camera back = Camera("Back", -1f, ZOLT.Engine.Color.Blue);
        ZOLT.Engine.Camera off = Camera("Off", 0f, ZOLT.Engine.Color.Green);
        off.Enabled = false;
        List<ZOLT.Engine.Camera> cameras = [front, off, back];
        host.RunFrames(1);

        ZOLT.Engine.Texture2D picture = Utilities.TakeScreenshot(cameras, 50, 40);

        Assert.Equal((50, 40, ZOLT.Engine.TextureFormat.RGB24), (picture.Width, picture.Height, picture.Format));
        // The caller's own list is sorted in place by depth (-1, 0, 5). The disabled camera is
        // sorted too, but its green is missing from the clears below.
        Assert.Equal([back, off, front], cameras);
        // The helper camera that clears the background must be gone when the call returns, or it
        // would go on rendering in later frames.
        Assert.Null(ZOLT.Engine.EngineObject.FindObjectsOfType<ZOLT.Engine.Camera>().FirstOrDefault(c => c.GameObject.Name == "BGCamera"));
        // A camera left with a target texture would no longer draw to the screen.
        Assert.All(cameras, c => Assert.Null(c.TargetTexture));
        Assert.Null(ZOLT.Engine.RenderTexture.Active);

        // Into one picture: the clear background first, then the cameras that are on, by depth.
        ZOLT.Engine.Color[] clears = [.. host.Recorder.LastFrame.Where(c => c.View.Target is not null && c.Kind == ZOLT.Engine.DrawCommandKind.FillRect).Select(c => c.Color)];
        Assert.Equal([new ZOLT.Engine.Color(0f, 0f, 0f, 0f), ZOLT.Engine.Color.Blue, ZOLT.Engine.Color.Red], clears);
    }

    [Fact]
    public void A_saved_screenshot_is_named_after_the_local_time_and_a_failed_save_gives_no_path()
    {
        using var host = new ZOLT.Engine.HeadlessHost();
        string folder = Directory.CreateTempSubdirectory("zolt-shots-").FullName;
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");
        UtcClock.Source = () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        try
        {
            string? path = Utilities.SaveScreenShot(new ZOLT.Engine.Texture2D(4, 4), "shot", folder);

            // 05:06:07 UTC is 07:06:07 in the zone two hours ahead, and the name carries the local
            // time.
            Assert.Equal(folder + "/shot_2026-03-04_07-06-07.png", path);
            Assert.NotNull(ZOLT.Engine.Texture2D.Decode(File.ReadAllBytes(path!)));
            Assert.Single(Directory.GetFiles(folder));
            // The folder is not created on demand: the write fails, and the caller gets null
            // instead of an exception.
            Assert.Null(Utilities.SaveScreenShot(new ZOLT.Engine.Texture2D(4, 4), "shot", Path.Combine(folder, "missing")));
            // The path is built with forward slashes, so they are turned into the platform's
            // separator before comparing with Path.Combine.
            Assert.Equal(Path.Combine(ZOLT.Engine.AppPaths.DataFolder, "x_2026-03-04_07-06-07.png"), Utilities.GetScreenShootSavePath("x", true).Replace('/', Path.DirectorySeparatorChar));
        }
        finally
        {
            // In a finally block, so the temporary folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each camera gets its own background colour, because the recorded clears are told apart by
    /// colour alone.
    /// </summary>
    private static ZOLT.Engine.Camera Camera(string name, float depth, ZOLT.Engine.Color background)
    {
        ZOLT.Engine.Camera camera = new ZOLT.Engine.GameObject(name).AddComponent<ZOLT.Engine.Camera>();
        camera.Depth = depth;
        camera.BackgroundColor = background;
        return camera;
    }
}
