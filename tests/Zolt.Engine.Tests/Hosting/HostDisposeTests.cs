/*
 * Checks that disposing a headless host tears down its objects, in the loaded scene and in the
 * persistent one. The inner using block ends the host while the callback list lives on, so the
 * calls made during disposal can be read afterwards.
 */
using ZOLT.Engine.Tests.Core;

namespace ZOLT.Engine.Tests.Hosting;

public sealed class HostDisposeTests
{
    [Fact]
    public void DisposingAHostDestroysItsObjectsSoTheirSubscriptionsGoWithThem()
    {
        var calls = new List<string>();
        using (var host = new HeadlessHost())
        {
            new GameObject("plain").AddComponent(new CallbackLog { Calls = calls, Label = "plain" });
            var kept = new GameObject("kept");
            kept.AddComponent(new CallbackLog { Calls = calls, Label = "kept" });
            EngineObject.DontDestroyOnLoad(kept);
            host.RunFrames(1);
            // Drops the start-up and frame calls, leaving the list to the disposal.
            calls.Clear();
        }

        // Each object is disabled, then destroyed; the two objects may go in either order.
        Assert.Equal(new[] { "kept.OnDisable", "kept.OnDestroy" }, calls.Where(c => c.StartsWith("kept.", StringComparison.Ordinal)));
        Assert.Equal(new[] { "plain.OnDisable", "plain.OnDestroy" }, calls.Where(c => c.StartsWith("plain.", StringComparison.Ordinal)));
        Assert.Equal(0, SceneManager.LoadedSceneCount);
    }
}
