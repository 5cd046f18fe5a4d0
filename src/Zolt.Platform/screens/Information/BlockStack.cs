using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A picture of blocks that keeps changing: now and then one shown fill goes and one hidden fill comes, so
/// as many fills show as before. It moves on real time.
/// </summary>
public class BlockStack : Behaviour
{
    private Image[] _imagesFillActive = [];
    private Image[] _imagesFillInactive = [];
    private float _elapsedTime;
    private float _targetTime;

    /// <summary>The fills shown now.</summary>
    public Image[] ImagesFillActive
    {
        get => _imagesFillActive;
        set => _imagesFillActive = value ?? [];
    }

    /// <summary>The fills hidden now.</summary>
    public Image[] ImagesFillInactive
    {
        get => _imagesFillInactive;
        set => _imagesFillInactive = value ?? [];
    }

    /// <summary>The least and the most seconds between two changes.</summary>
    public Vector2 LimitsInterval { get; set; } = new(0.5f, 1.5f);

    protected override void Start() => _targetTime = Engine.Random.Range(LimitsInterval.X, LimitsInterval.Y);

    protected override void Update()
    {
        _elapsedTime += Time.UnscaledDeltaTime;
        if (_elapsedTime < _targetTime)
        {
            return;
        }

        _elapsedTime = 0f;
        _targetTime = Engine.Random.Range(LimitsInterval.X, LimitsInterval.Y);

        // With nothing shown or nothing hidden there is nothing to swap.
        if (_imagesFillActive.Length == 0 || _imagesFillInactive.Length == 0)
        {
            return;
        }

        int shown = Engine.Random.Range(0, _imagesFillActive.Length);
        int hidden = Engine.Random.Range(0, _imagesFillInactive.Length);
        Image going = _imagesFillActive[shown];
        Image coming = _imagesFillInactive[hidden];
        going.Enabled = false;
        coming.Enabled = true;
        _imagesFillActive[shown] = coming;
        _imagesFillInactive[hidden] = going;
    }
}
