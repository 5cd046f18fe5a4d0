/*
 * Checks how the step view's finger pool hands out, takes back and destroys fingers. KitFixture
 * supplies the view, and each test reaches the pool through it, either taking fingers directly or
 * letting the view take one per gesture and give them back on clean-up.
 */
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The step view's finger pool: fingers come back hidden, once, and a full pool destroys what it cannot keep.</summary>
public sealed class FingerPoolTests : IDisposable
{
    private readonly KitFixture _f = new();

    /// <summary>
    /// Even the tests that use the pool alone need a tutorial set up, because they reach the pool
    /// through the manager's view.
    /// </summary>
    public FingerPoolTests() => _f.Initialize(KitContent.Taps(1));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Inactive objects are searched too, so the pool is found while the view is hidden.
    /// </summary>
    private FingerPoolController Pool => _f.View.GetComponentInChildren<FingerPoolController>(includeInactive: true)!;

    [Fact]
    public void A_finger_comes_back_hidden_and_a_second_return_is_skipped()
    {
        // GetFinger is a property, but reading it takes a finger out of the pool, so read it once
        // and keep the result.
        FingerContainerController finger = Pool.GetFinger!;
        Assert.True(finger.GameObject.ActiveSelf);
        Assert.Equal(_f.View.FingerPool!.Transform, finger.Transform.Parent);

        Pool.ReleaseFinger(finger);
        // If the second return were counted, the same finger could be handed out twice; the counts
        // must stay at one made and none active.
        Pool.ReleaseFinger(finger);

        Assert.False(finger.GameObject.ActiveSelf);
        Assert.Equal((1, 0), (Pool.CountAll, Pool.CountActive));
        Assert.Same(finger, Pool.GetFinger);
    }

    [Fact]
    public void A_finger_returned_to_a_full_pool_is_destroyed_with_its_cut_out_circle()
    {
        // With room for one, the first of the two fingers returned is kept and the second is
        // destroyed.
        Pool.MaxSize = 1;
        _f.View.Initialized(KitContent.Step(KitContent.Gesture(TriggerType.Click), KitContent.Gesture(TriggerType.Click)), KitContent.Assets(), _f.Camera,
            [KitFixture.At(new System.Numerics.Vector2(100, 100)), KitFixture.At(new System.Numerics.Vector2(200, 200))], null, null);
        FingerContainerController[] fingers = [.. _f.View.Fingers];
        // The circles are collected before the clean-up, while each finger still has its own.
        GameObject[] circles = fingers.Select(f => f.MaskCircle!).ToArray();

        _f.View.HideAndCleanUp();
        _f.Host.RunFrames(1);

        Assert.Equal([false, true], fingers.Select(f => f.IsDestroyed));
        Assert.Equal([false, true], circles.Select(c => c.IsDestroyed));
        Assert.Equal(1, Pool.CountAll);
    }

    [Fact]
    public void Fingers_are_made_on_the_pools_layer()
    {
        int layer = LayerMask.NameToLayer("UI");
        // The layer is changed before the first finger is taken, so the finger and its children
        // must pick it up when made.
        Pool.GameObject.Layer = layer;

        FingerContainerController finger = Pool.GetFinger!;

        Assert.All(finger.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(layer, t.GameObject.Layer));
    }
}
