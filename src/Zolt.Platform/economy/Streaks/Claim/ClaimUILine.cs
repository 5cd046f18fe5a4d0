using System.Collections;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The line down the claim track: the way the handle still has to go. Its top follows the handle down and
/// comes back up when the overlay shows again. Its ends are measured once, at the end of its first frame.
/// </summary>
public class ClaimUILine : Behaviour
{
    private RectTransform? _myRect;
    private float _lineMaxY;
    private float _lineMinY;
    private float _lineStartHeight;

    public bool Measured { get; private set; }

    /// <summary>The top as measured.</summary>
    public float LineMaxY => _lineMaxY;

    /// <summary>The bottom as measured.</summary>
    public float LineMinY => _lineMinY;

    /// <summary>The height as measured.</summary>
    public float LineStartHeight => _lineStartHeight;

    /// <summary>For progress p (0 to 1): the top lies p of the line's own height below where it began, never past its bottom.</summary>
    public void UpdateLine(float progress)
    {
        if (!Measured || _myRect is null)
        {
            return;
        }

        float top = Math.Clamp(_lineMaxY - (_lineStartHeight * progress), _lineMinY, _lineMaxY);
        _myRect.OffsetMax = new Vector2(_myRect.OffsetMax.X, top);
    }

    protected override void Awake()
    {
        _myRect = Transform as RectTransform;
        StartRoutine(MeasureAtEndOfFrame());
    }

    protected override void OnEnable() => UpdateLine(0f);

    private IEnumerator MeasureAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (_myRect is null)
        {
            yield break;
        }

        _lineMaxY = _myRect.OffsetMax.Y;
        _lineMinY = _myRect.OffsetMin.Y;
        _lineStartHeight = _myRect.Size.Y;
        Measured = true;
    }
}
