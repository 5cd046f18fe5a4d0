/*
 * Checks how transforms combine with their parents, keep their sibling order and affect activation
 * when moved. The tests build small hierarchies on a headless host and compare positions through
 * AssertNear, which allows for the rounding that rotation brings.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WorldPositionFollowsParentScaleRotationAndOffset()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 20, 1);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotationZ = 90;
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0.5f);

        // Scale, then rotation, then offset: (1, 0, 0.5) becomes (2, 0, 0.5), turned by 90 degrees
        // (0, 2, 0.5), and with (10, 20, 1) added (10, 22, 1.5).
        AssertNear(new Vector3(10, 22, 1.5f), child.Position);
        child.Position = new Vector3(0, 0, 0);
        AssertNear(Vector3.Zero, child.Position);
        // The same steps undone: (-10, -20, -1) turned back by 90 degrees is (-20, 10, -1), and
        // divided by the scale (-10, 5, -1).
        AssertNear(new Vector3(-10, 5, -1), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionAndMovesTheSiblingOrder()
    {
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(5, 5, 0);
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        b.LocalPosition = new Vector3(7, 1, 0);
        c.SetParent(a);
        b.SetParent(a);

        AssertNear(new Vector3(7, 1, 0), b.Position);
        // "c" was attached first and holds index 0, so "b" is appended at 1.
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, a.GetChild(0));
        // "b" is already a child of "a", so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesTheBehaviours()
    {
        var calls = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.AddComponent(new CallbackLog { Calls = calls, Label = "c" });

        child.Transform.SetParent(parent.Transform);

        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("c.Awake c.OnEnable c.OnDisable", string.Join(' ', calls));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
