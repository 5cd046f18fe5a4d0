/*
 * Fills one headless host with Behaviours empty objects before timing, then measures single frames
 * run on that same scene.
 */
using BenchmarkDotNet.Attributes;
using ZOLT.Engine;

namespace ZOLT.Bench;

/// <summary>The engine's cost for one frame, with many behaviours that do nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Behaviours; i++)
        {
            new GameObject("b" + i).AddComponent<EmptyBehaviour>();
        }

        // These two frames are untimed, so work done only in the new objects' first frames stays
        // out of OneFrame.
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void OneFrame() => _host!.RunFrames(1);
}
