/*
 * Checks that the engine finds and runs frame callbacks on a class that overrides them and on one
 * that inherits them. Both behaviours share one object and count their own calls over three
 * frames.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Core;

public sealed class FrameHookTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OverriddenCallbacksRunAlsoWhenOverriddenFurtherDown()
    {
        var target = new GameObject("hooks");
        Counting counting = target.AddComponent<Counting>();
        Derived derived = target.AddComponent<Derived>();
        _host.RunFrames(3);

        Assert.Equal(3, counting.Updates);
        Assert.Equal(3, counting.LateUpdates);
        Assert.Equal(3, derived.Updates);
        Assert.Equal(3, derived.LateUpdates);
        // Each Update adds 2, so three frames give 6.
        Assert.Equal(6, derived.DerivedUpdates);
    }

    private class Counting : Behaviour
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Overrides only Update; its LateUpdate comes from Counting and must still be called.
    /// </summary>
    private sealed class Derived : Counting
    {
        public int DerivedUpdates { get; private set; }

        protected override void Update()
        {
            // Without the base call Updates would stay at 0, since this override replaces the
            // counting one.
            base.Update();
            DerivedUpdates += 2;
        }
    }
}
