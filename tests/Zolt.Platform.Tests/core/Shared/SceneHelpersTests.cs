/*
 * Checks layer, scale and scene helpers on small object trees. Each test opens its own headless
 * host before it creates the first object and disposes it at the end.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared;

namespace ZOLT.Platform.Tests.Core.Shared;

public class SceneHelpersTests
{
    [Fact]
    public void LayersChangeForTheWholeTree()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var grandChild = new GameObject("GrandChild", child.Transform);

        ZOLT.Shared.Utilities.SetLayerRecursively(root, 6);
        // A null root must be ignored without an exception.
        ZOLT.Shared.Utilities.SetLayerRecursively(null, 6);

        Assert.All([root, child, grandChild], obj => Assert.Equal(6, obj.Layer));
    }

    [Theory]
    [InlineData(2f, 2f, 2f, 0.5f, 0.5f, 0.5f)]
    [InlineData(4f, 0.5f, 1f, 0.25f, 2f, 1f)]
    [InlineData(0f, 0f, 0f, 3f, 3f, 3f)]
    [InlineData(2f, 0f, 2f, 3f, 3f, 3f)]
    public void IgnoreParentScaleUndoesTheParentsScale(float px, float py, float pz, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalScale = new Vector3(3f);
        IgnoreParentScale keeper = child.AddComponent<IgnoreParentScale>();
        keeper._ignoreParentScale = true;
        // Each axis of the child becomes one divided by the parent's: (4, 0.5, 1) gives (0.25, 2,
        // 1). A zero on any axis has no reciprocal, so (2, 0, 2) leaves the whole child scale at
        // its starting 3.
        parent.Transform.LocalScale = new Vector3(px, py, pz);

        host.RunFrames(1);

        Assert.Equal(new Vector3(x, y, z), child.Transform.LocalScale);
    }

    [Fact]
    public void DontDestroyMovesItsObjectToTheSurvivingScene()
    {
        using var host = new HeadlessHost();
        var keeper = new GameObject("Keeper");

        keeper.AddComponent<DontDestroy>();

        // No frame runs before this check, so the move must happen while the component is being
        // added.
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene.Name);
    }
}
