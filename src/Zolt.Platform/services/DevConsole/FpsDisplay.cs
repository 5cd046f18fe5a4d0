using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>Frames-per-second read-out averaged over the last few frames.</summary>
public class FpsDisplay : Behaviour
{
    private readonly Queue<float> _frameTimes = new();
    private float _frameTimeSum;
    private float _timeToNextUpdate;

    // The target rate last written and its text: the number is formatted again only when the rate changes
    // or the text shows something else, not every frame.
    private int _shownTarget;
    private string? _shownTargetContent;

    public Text? TextCurrent { get; set; }

    public Text? TextTarget { get; set; }

    /// <summary>Frames averaged.</summary>
    public int SampleCount { get; set; } = 30;

    /// <summary>Seconds between updates of the shown value.</summary>
    public float DisplayUpdateInterval { get; set; } = 0.5f;

    /// <summary>Colour over 0 (far below the target rate) to 1 (at the target).</summary>
    public Func<float, Color> GradientPerformance { get; set; } =
        static t => Color.Lerp(new Color(1f, 0.2f, 0.2f, 1f), new Color(0.2f, 1f, 0.3f, 1f), t);

    /// <summary>The last value shown.</summary>
    public int Fps { get; private set; }

    protected override void Awake()
    {
        if (TextTarget != null)
        {
            TextTarget.Color = GradientPerformance(1f);
        }
    }

    protected override void OnEnable()
    {
        _frameTimes.Clear();
        _frameTimeSum = 0f;
        _timeToNextUpdate = 0f;
    }

    protected override void Update()
    {
        int target = Application.TargetFrameRate;
        ShowTarget(target);

        float frame = Time.UnscaledDeltaTime;
        _frameTimes.Enqueue(frame);
        _frameTimeSum += frame;
        while (_frameTimes.Count > Math.Max(1, SampleCount))
        {
            _frameTimeSum -= _frameTimes.Dequeue();
        }

        _timeToNextUpdate -= frame;
        if (_timeToNextUpdate > 0f)
        {
            return;
        }

        _timeToNextUpdate = DisplayUpdateInterval;
        float mean = _frameTimeSum / _frameTimes.Count;
        // No time passed over the samples: keep the last value rather than divide by zero.
        if (mean <= 0f)
        {
            return;
        }

        Fps = (int)Math.Min(int.MaxValue, 1f / mean);
        float ratio = target > 0 ? Math.Clamp(Fps / (float)target, 0f, 1f) : 0f;
        if (TextCurrent != null)
        {
            TextCurrent.Content = Fps.ToString(CultureInfo.InvariantCulture);
            TextCurrent.Color = GradientPerformance(ratio);
        }
    }

    private void ShowTarget(int target)
    {
        if (TextTarget is null || (target == _shownTarget && ReferenceEquals(TextTarget.Content, _shownTargetContent)))
        {
            return;
        }

        _shownTarget = target;
        _shownTargetContent = target.ToString(CultureInfo.InvariantCulture);
        TextTarget.Content = _shownTargetContent;
    }
}
