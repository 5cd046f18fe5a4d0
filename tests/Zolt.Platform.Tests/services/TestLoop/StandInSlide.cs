using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Services.TestLoop;

/// <summary>A slide with fixed targets and the base drag handling, that records its drag notifications.</summary>
public sealed class StandInSlide : Slide
{
    public override Vector2[] TargetPositions { get; set; } = [];

    public override float FullDuration => 0.4f;

    public List<bool> Toggles { get; } = [];

    protected override float DistanceReference => RectPanel?.Size.X ?? 0f;

    protected override AnimationCurve Curve => Settings.CurveEaseOut;

    protected override void Awake() => OnIsDraggingToggled += Toggles.Add;

    protected override void OnDestroy() => OnIsDraggingToggled -= Toggles.Add;
}
