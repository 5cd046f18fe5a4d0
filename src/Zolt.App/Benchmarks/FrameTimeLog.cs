/*
 * Stores frame durations in arrival order and works out the figures only on request, each
 * percentile sorting a fresh copy, so Describe sorts three times.
 */
using System.Globalization;

namespace ZOLT.App.Benchmarks;

/// <summary>The real durations of a run of frames, in milliseconds, and their summary for a report.</summary>
internal sealed class FrameTimeLog
{
    private readonly List<float> _times = new();

    public int Count => _times.Count;

    public void Add(float milliseconds) => _times.Add(milliseconds);

    public float Median => Percentile(0.5f);

    public float P95 => Percentile(0.95f);

    public string Describe()
    {
        if (_times.Count == 0)
        {
            return "no frames";
        }

        float mean = _times.Average();
        return string.Create(CultureInfo.InvariantCulture, $"median {Median:F2} ms ({1000f / Median:F0} fps), p95 {P95:F2} ms, mean {mean:F2} ms over {_times.Count} frames");
    }

    private float Percentile(float fraction)
    {
        if (_times.Count == 0)
        {
            return float.NaN;
        }

        float[] sorted = _times.Order().ToArray();
        // The index is the count times the fraction, rounded down without interpolation: 10 frames
        // give index 5 for the median and 9, the slowest, for P95.
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
    }
}
