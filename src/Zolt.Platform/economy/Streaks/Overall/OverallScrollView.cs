using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The overall view's grid. Started from its far corner, it scrolls by itself back to its origin (the first app,
/// day 1) in the time the larger of its rows and columns take at the settings' rates, at most the settings'
/// longest time; the user's first drag stops it. A rate or a longest time of 0 means no scroll: it rests at once.
/// </summary>
public class OverallScrollView : ScrollRect
{
    private bool _autoScrolling;
    private int _numDays;
    private int _numApps;

    public StreaksSettings? Settings { get; set; }

    public bool IsAutoScrolling => _autoScrolling;

    /// <summary>The seconds a scroll over this many apps and days takes; 0 when the settings leave no time for one.</summary>
    public static float ScrollTime(StreaksSettings? settings, int numApps, int numDays)
    {
        if (settings is null || settings.OverallMaxAutoScrollTime <= 0f || settings.OverallDayRowsPerSecond <= 0f || settings.OverallAppsColsPerSecond <= 0f)
        {
            return 0f;
        }

        return Math.Min(settings.OverallMaxAutoScrollTime, Math.Max(numDays / settings.OverallDayRowsPerSecond, numApps / settings.OverallAppsColsPerSecond));
    }

    public void StartAutoScroll(int numApps, int numDays)
    {
        _numApps = numApps;
        _numDays = numDays;
        _autoScrolling = true;
        StopMovement();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        _autoScrolling = false;
        base.OnBeginDrag(eventData);
    }

    protected override void Update()
    {
        if (!_autoScrolling)
        {
            return;
        }

        float time = ScrollTime(Settings, _numApps, _numDays);
        Vector2 from = NormalizedPosition;
        if (time <= 0f)
        {
            NormalizedPosition = Vector2.Zero;
            _autoScrolling = false;
            return;
        }

        float step = Time.UnscaledDeltaTime / time;
        var to = new Vector2(Toward0(from.X, step), Toward0(from.Y, step));
        NormalizedPosition = to;
        if (to == Vector2.Zero || NormalizedPosition == from)
        {
            _autoScrolling = false;
        }
    }

    private static float Toward0(float value, float step) => Mathf.Clamp01(Math.Max(0f, value - step));
}
