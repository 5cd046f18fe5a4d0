/*
 * Checks scene loading and object lookup through the static SceneManager, on a headless host made
 * per test. A scene is registered as a builder under a name, and loading that name runs the
 * builder to fill it. CallbackLog lists then show which objects a load destroyed.
 */
namespace ZOLT.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASingleLoadDestroysTheOldSceneButKeepsPersistentObjects()
    {
        var calls = new List<string>();
        SceneManager.RegisterBuilder("first", _ => new GameObject("plain").AddComponent<CallbackLog>().Configure(calls, "plain"));
        SceneManager.RegisterBuilder("second", _ => new GameObject("fresh"));
        SceneManager.LoadScene("first");
        // Created once "first" is loaded, so it would go with that scene if DontDestroyOnLoad did
        // not move it to the persistent one before the next load.
        var kept = new GameObject("kept");
        kept.AddComponent<CallbackLog>().Configure(calls, "kept");
        EngineObject.DontDestroyOnLoad(kept);

        Scene second = SceneManager.LoadScene("second");

        Assert.Contains("plain.OnDestroy", calls);
        Assert.DoesNotContain("kept.OnDestroy", calls);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(SceneManager.PersistentSceneName, kept.Scene.Name);
        Assert.Same(second, SceneManager.ActiveScene);
        // The "plain" log is gone by now, so the one found is on "kept": the search covers the
        // persistent scene too.
        Assert.NotNull(EngineObject.FindObjectOfType<CallbackLog>());
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheActiveScene()
    {
        SceneManager.RegisterBuilder("extra", _ => new GameObject("extra object"));
        Scene main = SceneManager.CreateScene("main");
        Scene extra = SceneManager.LoadScene("extra", additive: true);

        Assert.Same(main, SceneManager.ActiveScene);
        Assert.Single(extra.GetRootGameObjects());
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("missing"));
    }

    [Fact]
    public void FindSkipsInactiveObjectsUnlessAsked()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var log = hidden.AddComponent<CallbackLog>();

        Assert.Null(EngineObject.FindObjectOfType<CallbackLog>());
        Assert.Same(log, EngineObject.FindObjectOfType<CallbackLog>(includeInactive: true));
        // The component sits on the inactive object itself, so the filter applies to the starting
        // object as well as to its children.
        Assert.Null(hidden.GetComponentInChildren<CallbackLog>());
        Assert.Same(log, hidden.GetComponentInChildren<CallbackLog>(includeInactive: true));
    }
}
