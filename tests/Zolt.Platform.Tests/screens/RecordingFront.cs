namespace ZOLT.Platform.Tests.Screens;

/// <summary>A front layer that counts its redraws.</summary>
public sealed class RecordingFront : PanelFront
{
    public int Redraws { get; private set; }

    public override void UpdateNumbers() => Redraws++;

    /// <summary>Counts from zero again (the layer redraws itself each time it is enabled, at start-up too).</summary>
    public void ForgetRedraws() => Redraws = 0;
}
