/*
 * Checks how numbered waves pass between Dot components that are linked into small networks. Each
 * test builds its dots through Network, starts a wave with Pulse, then advances the headless host
 * frame by frame and reads PulseIndex and Scale. PulseIndex holds the number of the last wave a
 * dot took and starts at 0, so the tests number their waves from 1. Travel time is distance times
 * PulseDelayScale, which fixes how many frames a test must run.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>Waves through small networks of dots on a manual clock of 1/20 s frames.</summary>
public sealed class DotWaveTests : IDisposable
{
    /// <summary>
    /// A delay scale of 0.01 makes 100 units of distance take 1 s, or 20 frames. The scale limits
    /// are the resting size (1) and the peak (2).
    /// </summary>
    private static readonly UISettings Settings = new()
    {
        LimitsDotScale = new Vector2(1f, 2f),
        DotSpeedGrow = 10f,
        DotSpeedShrink = 5f,
        PulseDelayScale = 0.01f,
        LimitsPulseInterval = new Vector2(0.5f, 0.5f),
    };

    private readonly HeadlessHost _host = new() { FrameStep = 0.05 };
    private readonly RectTransform _network = UIBuilder.Rect("Network", UIBuilder.Canvas("Canvas").Transform);

    public void Dispose() => _host.Dispose();

    /// <summary>Network shapes: dot positions on x, the links, the dot a wave starts at and the dots it must reach, in order.</summary>
    public static TheoryData<string, float[], (int, int)[], int, int[]> Networks => new()
    {
        { "a chain, from one end", [0f, 100f, 300f, 350f], [(0, 1), (1, 2), (2, 3)], 0, [0, 1, 2, 3] },
        { "a star, from a leaf: the centre, one other leaf, and the wave ends", [0f, 100f, 200f, 300f], [(0, 1), (0, 2), (0, 3)], 1, [1, 0] },
        { "a lone dot", [0f], [], 0, [0] },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void A_wave_runs_one_path_visiting_no_dot_twice_and_ends_where_every_neighbour_had_it(string shape, float[] xs, (int, int)[] links, int start, int[] reached)
    {
        Dot[] dots = Network(xs, links);
        // Indices of the dots in the order the wave was first seen on them.
        var order = new List<int>();

        dots[start].Pulse(1);
        // 200 frames are 10 s. The chain needs 1 + 2 + 0.5 = 3.5 s, and the star at most 1 + 3 = 4
        // s.
        for (int frame = 0; frame < 200; frame++)
        {
            for (int i = 0; i < dots.Length; i++)
            {
                // A dot keeps its number after the wave has passed, so without the Contains check
                // it would be added again on each later frame.
                if (dots[i].PulseIndex == 1 && !order.Contains(i))
                {
                    order.Add(i);
                }
            }

            _host.RunFrames(1);
        }

        // Only the start of the order is compared, because the star's third dot may be either
        // remaining leaf.
        Assert.True(order.Take(reached.Length).SequenceEqual(reached), shape + ": " + string.Join(",", order));
        Assert.Equal(order.Count, order.Distinct().Count());
        if (shape.StartsWith("a star", StringComparison.Ordinal))
        {
            Assert.Equal(3, order.Count);
        }
        else
        {
            Assert.Equal(reached.Length, order.Count);
        }
    }

    [Fact]
    public void The_wave_reaches_a_neighbour_after_its_distance_times_the_delay_scale()
    {
        Dot[] dots = Network([0f, 300f], [(0, 1)]);

        dots[0].Pulse(1);
        // 300 units take 3 s, or 60 frames: after 55 the wave is still under way, after 65 it has
        // arrived.
        _host.RunFrames(55);
        Assert.Equal(0f, dots[1].PulseIndex);
        _host.RunFrames(10);

        Assert.Equal(1f, dots[1].PulseIndex);
    }

    [Fact]
    public void A_dot_swells_to_the_pulse_scale_and_shrinks_back_to_rest_and_a_later_wave_passes_again()
    {
        Dot[] dots = Network([0f, 100f], [(0, 1)]);
        var scales = new List<float>();

        dots[0].Pulse(1);
        for (int i = 0; i < 20; i++)
        {
            _host.RunFrames(1);
            scales.Add(dots[0].Scale);
        }

        Assert.Equal(2f, scales.Max(), 3);
        Assert.Equal(1f, scales[^1], 3);
        Assert.Equal(new Vector3(1f, 1f, 1f), dots[0].Transform.LocalScale);

        dots[0].Pulse(1);
        Assert.True(dots[0].Scale <= 1f);
        dots[1].Pulse(2);
        // Wave 2 starts at the other end and needs 20 frames for 100 units, so 25 leave a margin.
        _host.RunFrames(25);
        Assert.Equal((2f, 2f), (dots[0].PulseIndex, dots[1].PulseIndex));
    }

    /// <summary>
    /// Links are added in both directions, so a wave could turn back to its sender if dots did not
    /// refuse a repeat. No dot is initialised until the whole network is linked.
    /// </summary>
    private Dot[] Network(float[] xs, (int From, int To)[] links)
    {
        var dots = new Dot[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            RectTransform rect = UIBuilder.Rect("Dot " + i, _network).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(xs[i], 0f), new Vector2(20f, 20f));
            dots[i] = rect.GameObject.AddComponent<Dot>();
        }

        foreach ((int from, int to) in links)
        {
            dots[from].ConnectedDots.Add(dots[to]);
            dots[to].ConnectedDots.Add(dots[from]);
        }

        foreach (Dot dot in dots)
        {
            dot.Initialize(Settings);
        }

        return dots;
    }
}
