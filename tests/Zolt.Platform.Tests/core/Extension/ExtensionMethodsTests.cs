using System.Numerics;
using ZOLT.Engine;
using ZOLT.Extension;

namespace ZOLT.Platform.Tests.Core.Extension;

public class ExtensionMethodsTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, "00FF00FF")]
    [InlineData(1f, 0f, 0f, 0f, "FF000000")]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, "808080FF")]
    [InlineData(2f, -1f, float.NaN, 0.2f, "FF000033")]
    public void ColouredTextCarriesTheColourAsEightHexDigits(float r, float g, float b, float a, string hex) =>
        Assert.Equal("<color=#" + hex + ">text</color>", "text".Colored(new Color(r, g, b, a)));

    [Fact]
    public void FirstAndLastOfEmptyAndShortLists()
    {
        Assert.Null(new List<string>().First());
        Assert.Equal(0, Array.Empty<int>().Last());
        Assert.Equal(7, new[] { 7 }.Last());
        Assert.Equal("a", new List<string> { "a", "b" }.First());
        Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).First());
    }

    [Fact]
    public void PositionAndScaleComponents()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        Transform t = new GameObject("Child", parent.Transform).Transform;

        t.SetPosition(11, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        t.SetLocalY(5);
        t.ShiftX(1);
        t.ShiftLocalZ(-3);
        t.SetYScale(4);

        Assert.Equal(new Vector3(2, 5, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1, 4, 1), t.LocalScale);
        Assert.Equal(new Vector3(2, 6, 12), new Vector3(1, 2, 3).Multiply(new Vector3(2, 3, 4)));
    }

    [Fact]
    public void MoveInHierarchyShiftsTheSiblingIndex()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        Transform a = new GameObject("A", parent.Transform).Transform;
        new GameObject("B", parent.Transform);
        new GameObject("C", parent.Transform);

        a.MoveInHierarchy(2);

        Assert.Equal(2, a.GetSiblingIndex());
    }

    [Fact]
    public void LerpRoutineReachesTheEndExactlyOnItsLastStep()
    {
        using var host = new HeadlessHost { FrameStep = 0.1 };
        var mover = new GameObject("Mover").AddComponent<RoutineHost>();
        Vector3 end = new(10, 0, 0);
        host.RunFrames(1);

        Routine routine = mover.StartRoutine(mover.Transform.MoveObjectLerp(Vector3.Zero, end, 0.5f));
        var seen = new List<float>();
        host.RunUntil(() => { seen.Add(mover.Transform.Position.X); return !routine.IsRunning; }, 20);

        Assert.Equal(end, mover.Transform.Position);
        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen.Count, 5, 7);
    }

    [Fact]
    public void LerpWithNoTimeJumpsToTheEnd()
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("Mover").AddComponent<RoutineHost>();

        mover.StartRoutine(mover.Transform.MoveObjectLerpLocal(Vector3.Zero, Vector3.One, 0f));

        Assert.Equal(Vector3.One, mover.Transform.LocalPosition);
    }

    private sealed class RoutineHost : Behaviour;
}
