using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.GameEventConnections;

/// <summary>Matches the game canvas to the screen's shape: height on wide screens, a blend towards width on tall ones.</summary>
public class GameCameraRatioController : Behaviour
{
    private float _referenceRatio = 0.5625f;
    private float _minRatio = 0.45f;
    private float _screenRatio;

    public bool StaticRatio { get; set; }

    public Vector2 ReferenceScreenRatio { get; set; } = new(1080, 1920);

    public Vector2 MinScreenRatio { get; set; } = new(1080, 2400);

    public CanvasScaler? GameCanvasScaler { get; set; }

    public static float ScreenRatio => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    /// <summary>The value at x of the straight line through (a, y1) and (b, y2).</summary>
    public static float GetSlopeRatio(float a, float y1, float b, float y2, float x) => a == b ? y1 : y1 + (y2 - y1) * (x - a) / (b - a);

    /// <summary>The match value for a screen ratio, within the scaler's 0 (width) to 1 (height).</summary>
    public static float MatchFor(float screenRatio, float referenceRatio, float minRatio, bool staticRatio)
    {
        if (screenRatio >= referenceRatio)
        {
            return 1f;
        }

        if (staticRatio)
        {
            return 0f;
        }

        // Beyond the thinnest supported shape the line leaves the scaler's range; it is held at the end.
        return Math.Clamp(GetSlopeRatio(referenceRatio, 1f, minRatio, 1f - minRatio, screenRatio), 0f, 1f);
    }

    public void CanvasAdjustment(bool forcedUpdate)
    {
        if (GameCanvasScaler is null)
        {
            return;
        }

        float reference = ReferenceScreenRatio.Y != 0 ? ReferenceScreenRatio.X / ReferenceScreenRatio.Y : _referenceRatio;
        float screen = ScreenRatio;
        if (!forcedUpdate && reference == _referenceRatio && screen == _screenRatio)
        {
            return;
        }

        _referenceRatio = reference;
        _screenRatio = screen;
        GameCanvasScaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        GameCanvasScaler.MatchWidthOrHeight = MatchFor(_screenRatio, _referenceRatio, _minRatio, StaticRatio);
    }

    protected override void Awake()
    {
        _referenceRatio = ReferenceScreenRatio.Y != 0 ? ReferenceScreenRatio.X / ReferenceScreenRatio.Y : _referenceRatio;
        _minRatio = MinScreenRatio.Y != 0 ? MinScreenRatio.X / MinScreenRatio.Y : _minRatio;
        _screenRatio = ScreenRatio;
        CanvasAdjustment(true);
    }
}
