/*
 * Checks the extension methods on strings, lists, UI graphics, vectors and transforms by calling
 * each one and comparing the exact result. The text, list and vector checks are pure calls, while
 * the tests that build game objects first open a HeadlessHost and dispose it at the end. The
 * movement tests also need a component that can start a routine, which RoutineHost supplies, and
 * frames run by the host to drive that routine. No state is shared between the tests.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Extension;

namespace ZOLT.Platform.Tests.Core.Extension;

public class ExtensionMethodsTests
{
    /// <summary>
    /// Channels are clamped to 0..1, scaled to 255 and rounded: 0.5 gives 127.5 and so 80 hex, 0.2
    /// gives 51 and so 33. The last row shows 2 clamped to FF, while -1 and NaN both end as 00.
    /// </summary>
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
        // An empty list or array yields the default of its element type, null for string and 0 for
        // int, where the LINQ methods of the same names would throw.
        Assert.Null(new List<string>().First());
        Assert.Equal(0, Array.Empty<int>().Last());
        Assert.Equal(7, new[] { 7 }.Last());
        Assert.Equal("a", new List<string> { "a", "b" }.First());
        // A null list is not treated as an empty one. The cast gives the null a type so that the
        // extension method can be called on it.
        Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).First());
    }

    [Fact]
    public void SetAlphaKeepsTheColourOfImagesAndTexts()
    {
        using var host = new HeadlessHost();
        ZOLT.Engine.UI.Image image = GameObject.CreateUI("Image").AddComponent<ZOLT.Engine.UI.Image>();
        ZOLT.Engine.UI.Text text = GameObject.CreateUI("Text").AddComponent<ZOLT.Engine.UI.Text>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        text.Color = new Color(0.9f, 0.8f, 0.7f, 0.5f);

        // Starting alphas differ from the new ones (1 to 0.25, 0.5 to 1), so a call that did
        // nothing would fail, and the three colour channels must come through unchanged.
        image.SetAlpha(0.25f);
        text.SetAlpha(1f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), image.Color);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 1f), text.Color);
    }

    /// <summary>
    /// The result is the sign of the target's offset along this transform's own right axis, not a
    /// distance: x = 5 gives 1, and a target straight ahead gives 0. Turned by 90 degrees, right
    /// points to +Y, so (0, 5) gives 1; turned by 180 it points to -X, so (5, 0) gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1f, 1f)]
    [InlineData(0f, -5f, 1f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(90f, 0f, 5f, 1f)]
    [InlineData(90f, 0f, -5f, -1f)]
    [InlineData(180f, 5f, 0f, -1f)]
    public void AngleDirTellsOnWhichSideTheTargetLies(float turn, float x, float y, float side)
    {
        using var host = new HeadlessHost();
        Transform me = new GameObject("Me").Transform;
        Transform target = new GameObject("Target").Transform;
        me.RotationZ = turn;
        target.Position = new Vector3(x, y, 0f);

        Assert.Equal(side, me.AngleDir(target));
    }

    [Fact]
    public void RotationsOnlyTurnAboutZInThisFlatWorld()
    {
        using var host = new HeadlessHost();
        Transform t = new GameObject("T").Transform;
        // The X and Y angles of 10 and 20 are dropped, and just the 30 about Z arrives.
        t.SetRotationEulerAngles(new Vector3(10f, 20f, 30f));
        Assert.Equal(30f, t.LocalRotationZ, 3);

        t.RotationZ = 60f;
        // Setting the quaternion's X part must leave the 60 degree turn as it was.
        t.SetXRotation(0.5f);
        Assert.Equal(60f, t.RotationZ, 3);

        // A quaternion holds half the angle, so sin 45 and cos 45 degrees in Z and W together make
        // a turn of 90. Both parts have to be set before the angle is read.
        t.SetZRotation(MathF.Sin(MathF.PI / 4f));
        t.SetWRotation(MathF.Cos(MathF.PI / 4f));
        Assert.Equal(90f, t.RotationZ, 2);
    }

    [Fact]
    public void PositionAndScaleComponents()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        Transform t = new GameObject("Child", parent.Transform).Transform;

        // World coordinates go in: with the parent at x = 10, a world x of 11 becomes a local x of
        // 1.
        t.SetPosition(11, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        t.SetLocalY(5);
        t.ShiftX(1);
        t.ShiftLocalZ(-3);
        t.SetYScale(4);

        // From (1, 2, 3): x is shifted by 1 to 2, y is set to 5, and z is shifted by -3 to 0.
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

        // The argument is an offset, not a target index: A starts at 0 among three siblings, so 2
        // makes it the last.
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
        // Samples X at each poll until the routine stops, with a cap of 20 so that a routine that
        // never ends cannot hang the test.
        host.RunUntil(() => { seen.Add(mover.Transform.Position.X); return !routine.IsRunning; }, 20);

        // Compared without tolerance, so the last step has to assign the end point itself and not
        // an interpolated value close to it.
        Assert.Equal(end, mover.Transform.Position);
        // Equal to its own sorted copy means that X never moved backwards.
        Assert.Equal(seen.Order(), seen);
        // 0.5 seconds in steps of 0.1 is about five polls; the range leaves room for rounding in
        // the summed time and for the closing poll.
        Assert.InRange(seen.Count, 5, 7);
    }

    [Fact]
    public void LerpWithNoTimeJumpsToTheEnd()
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("Mover").AddComponent<RoutineHost>();

        // No frame runs between this call and the check, so a duration of zero has to place the
        // object during StartRoutine itself, without dividing by the duration.
        mover.StartRoutine(mover.Transform.MoveObjectLerpLocal(Vector3.Zero, Vector3.One, 0f));

        Assert.Equal(Vector3.One, mover.Transform.LocalPosition);
    }

    private sealed class RoutineHost : Behaviour;
}
