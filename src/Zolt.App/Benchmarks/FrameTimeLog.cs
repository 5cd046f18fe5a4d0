using System.Globalization;

namespace ZOLT.App.Benchmarks;

/// <summary>The real durations of a run of frames, in milliseconds, and their summary for a report.</summary>
internal sealed class FrameTimeLog
{
    private readonly List<float> _times = new();

    public int Count => _times.Count;

    public void Add(float milliseconds) => _times.Add(milliseconds);

    public string Describe()
    {
        if (_times.Count == 0)
        {
            return "no frames";
        }

        float[] sorted = _times.Order().ToArray();
        float mean = _times.Average();
        float p95 = sorted[(int)(sorted.Length * 0.95f)];
        return string.Create(CultureInfo.InvariantCulture, $"mean {mean:F2} ms ({1000f / mean:F0} fps), p95 {p95:F2} ms over {_times.Count} frames");
    }
}
