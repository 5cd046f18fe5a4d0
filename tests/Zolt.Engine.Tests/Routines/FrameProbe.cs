using System.Collections;

namespace ZOLT.Engine.Tests.Routines;

/// <summary>Records the frame phases it sees, and can start a routine from its update.</summary>
public sealed class FrameProbe : OverlayRenderer
{
    public List<string> Trace { get; set; } = new();

    public IEnumerator? StartInUpdate { get; set; }

    protected override void Update()
    {
        Trace.Add("update");
        if (StartInUpdate is not null)
        {
            StartRoutine(StartInUpdate);
            StartInUpdate = null;
            Trace.Remove("start");
        }
    }

    public override void Render(IRenderer renderer) => Trace.Add("render");
}
