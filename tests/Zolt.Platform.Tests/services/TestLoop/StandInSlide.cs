using System.Numerics;

namespace ZOLT.Platform.Tests.Services.TestLoop;

/// <summary>A slide with fixed targets and the base drag handling, that records its drag notifications.</summary>
public sealed class StandInSlide : Slide
{
    public override Vector2[] TargetPositions { get; set; } = [];

    public List<bool> Toggles { get; } = [];

    protected override void Awake() => OnIsDraggingToggled += Toggles.Add;

    protected override void OnDestroy() => OnIsDraggingToggled -= Toggles.Add;
}
