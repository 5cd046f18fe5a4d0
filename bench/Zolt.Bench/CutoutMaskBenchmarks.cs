using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Bench;

/// <summary>
/// The tutorial's dim over a 540 x 960 screen with a pulsing hole: a frame's work when the hole grows (only the
/// texels near it), and the first fill of the whole coverage texture.
/// </summary>
[MemoryDiagnoser]
public class CutoutMaskBenchmarks
{
    private static readonly Rect Screen = new(0, 0, 540, 960);
    private readonly CutoutMask _mask = new();
    private readonly Vector3[] _hole = new Vector3[1];
    private HeadlessHost? _host;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        _mask.Update(Screen, [new Vector3(270, 480, 40)]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _mask.Release();
        _host?.Dispose();
    }

    /// <summary>One frame of a pulse: the hole's radius changes, as it does every frame while it pulses.</summary>
    [Benchmark]
    public void PulseFrame()
    {
        _frame++;
        _hole[0] = new Vector3(270, 480, 20f + _frame % 60);
        _mask.Update(Screen, _hole);
    }

    /// <summary>The whole texture worked out, as on the first frame or after the screen changes size.</summary>
    [Benchmark]
    public void FullFill()
    {
        var mask = new CutoutMask();
        mask.Update(Screen, [new Vector3(270, 480, 60)]);
        mask.Release();
    }
}
