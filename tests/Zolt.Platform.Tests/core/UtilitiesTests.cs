using System.Numerics;

namespace ZOLT.Platform.Tests.Core;

public sealed class UtilitiesTests : IDisposable
{
    public void Dispose() => UtcClock.Reset();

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
        Assert.Equal(expected, ZOLT.Shared.Utilities.Ease(t, (ZOLT.Shared.EaseType)type), 6);
    }

    [Fact]
    public void TimeStampsCountFromTheUnixEpochInUtc()
    {
        UtcClock.Source = () => new DateTime(2025, 3, 1, 13, 45, 30, 250, DateTimeKind.Utc);
        double expectedSeconds = new DateTimeOffset(2025, 3, 1, 13, 45, 30, 250, TimeSpan.Zero).ToUnixTimeMilliseconds() / 1000.0;

        Assert.Equal(expectedSeconds, Utilities.GetUTCTimeStamp(), 6);
        Assert.Equal(expectedSeconds * 1000, Utilities.GetUTCTimeStampMilliseconds(), 3);
        Assert.Equal(new DateTimeOffset(2025, 3, 1, 13, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), Utilities.GetUTCTimeStampOnlyHour());
    }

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
        Assert.Equal(a, Utilities.LerpByDistance(a, a, 5f));
        Assert.Equal(new Vector3(1, 4, 3), Utilities.LerpByDistance(a, new Vector3(1, 12, 3), 2f));

        Vector3 p0 = Vector3.Zero, p1 = new(1, 2, 0), p2 = new(2, 0, 0), p3 = new(3, 3, 0);
        Assert.Equal(p0, Utilities.CalculateBezierPoint(0f, p0, p1, p2));
        Assert.Equal(new Vector3(1, 1, 0), Utilities.CalculateBezierPoint(0.5f, p0, p1, p2));
        Assert.Equal(p3, Utilities.CalculateBezierPoint(1f, p0, p1, p2, p3));
    }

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
            Assert.InRange(seen, 1700, 2300);
        }
    }
}
