/*
 * Checks how Singleton finds, creates, keeps and gives up its instance, seen through the Instance
 * property, the scene and the log. Each test has a nested service type of its own: static fields
 * of a generic class exist once per type argument, so an instance held for one test cannot reach
 * another. Where a LogCapture is opened decides which messages a test can see.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void CreatesOneSurvivingObjectNamedAfterTheType()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        CreatedService? first = CreatedService.Instance;
        CreatedService? second = CreatedService.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("~" + typeof(CreatedService).FullName, first.GameObject.Name);
        Assert.Equal(SceneManager.PersistentSceneName, first.GameObject.Scene.Name);
        Assert.Single(EngineObject.FindObjectsOfType<CreatedService>(includeInactive: true));
        // Two reads leave one log line, so the creation is logged and the second read is silent.
        Assert.Single(log.Of(LogType.Log), line => line.Contains(first.GameObject.Name, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, line => line.Type != LogType.Log);
    }

    [Fact]
    public void FindsTheSceneComponentEvenWhenInactive()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Services");
        // A component added to an inactive object does not wake, so it cannot register itself and
        // only a lookup that includes inactive objects can find it.
        holder.SetActive(false);
        FoundService placed = holder.AddComponent<FoundService>();
        using var log = new LogCapture();

        Assert.Same(placed, FoundService.Instance);
        Assert.Equal(["[Singleton] Using instance already created: Services"], log.Of(LogType.Log));
    }

    [Fact]
    public void TheFirstComponentToWakeStaysTheInstanceAndTwoActiveOnesAreReported()
    {
        using var host = new HeadlessHost();
        AwakeService first = new GameObject("First").AddComponent<AwakeService>();
        AwakeService second = new GameObject("Second").AddComponent<AwakeService>();
        // Opened after both components woke, so the empty log speaks only for the two reads below.
        using var log = new LogCapture();

        Assert.Same(first, AwakeService.Instance);
        Assert.NotSame(second, AwakeService.Instance);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TwoActiveComponentsFoundByTheLookupLogTheErrorAndKeepTheFirst()
    {
        using var host = new HeadlessHost();
        DuplicateService woken = new GameObject("Woken").AddComponent<DuplicateService>();
        DuplicateService second = new GameObject("Second").AddComponent<DuplicateService>();
        DuplicateService third = new GameObject("Third").AddComponent<DuplicateService>();
        // Removes the registered instance at once, without waiting for a frame, so that the next
        // read has to search the scene.
        EngineObject.DestroyImmediate(woken.GameObject);
        using var log = new LogCapture();

        // The instance that woke first is gone, so the lookup now meets two active components.
        Assert.Same(second, DuplicateService.Instance);
        Assert.Contains(
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.",
            log.Of(LogType.Error));
        // The surplus component is only reported; the lookup must not destroy it.
        Assert.False(third.IsDestroyed);
    }

    [Fact]
    public void AfterTheApplicationQuitsThereIsNoInstance()
    {
        using var host = new HeadlessHost();
        Assert.NotNull(QuitService.Instance);
        host.RunFrames(1);

        // The host shuts down before the capture starts, so the single warning comes from the read
        // itself.
        host.Shutdown();
        using var log = new LogCapture();

        Assert.Null(QuitService.Instance);
        Assert.Equal(
            ["[Singleton] Instance '" + typeof(QuitService).FullName + "' already destroyed on application quit. Won't create again - returning null."],
            log.Of(LogType.Warning));
    }

    [Fact]
    public void AnInstanceLostWithItsSceneIsReplacedByOneThatSurvives()
    {
        using var host = new HeadlessHost();
        Scene level = SceneManager.CreateScene("Level");
        // New objects go into the active scene, so this puts the service in "Level" and makes it
        // go when that scene is unloaded.
        SceneManager.SetActiveScene(level);
        SceneService placed = new GameObject("PlacedInLevel").AddComponent<SceneService>();
        Assert.Same(placed, SceneService.Instance);

        SceneManager.UnloadScene(level);
        // The old reference is not null in the C# sense after the unload, so the property has to
        // notice that the engine object is destroyed and make another.
        SceneService? replacement = SceneService.Instance;

        Assert.True(placed.IsDestroyed);
        Assert.NotNull(replacement);
        Assert.NotSame(placed, replacement);
        // The replacement lives in the persistent scene, so unloading a level does not take it
        // away again.
        Assert.Equal(SceneManager.PersistentSceneName, replacement.GameObject.Scene.Name);
    }

    [Fact]
    public void AnInstanceFromAnEarlierHostIsNotReused()
    {
        HostService? earlier;
        using (new HeadlessHost())
        {
            // Static fields outlive the host, which is disposed right after this read, so the next
            // host starts with a stale instance still on record.
            earlier = HostService.Instance;
        }

        using var host = new HeadlessHost();
        HostService? current = HostService.Instance;

        Assert.NotNull(current);
        Assert.NotSame(earlier, current);
    }

    [Fact]
    public void ConcurrentFirstReadsCreateOneInstance()
    {
        using var host = new HeadlessHost();
        var seen = new LockedService?[8];

        // Up to eight threads may race for the first read; without mutual exclusion two of them
        // could each create an object. Parallel.For returns only when all reads are done, so the
        // array is full below.
        Parallel.For(0, seen.Length, i => seen[i] = LockedService.Instance);

        Assert.All(seen, instance => Assert.Same(seen[0], instance));
        Assert.Single(EngineObject.FindObjectsOfType<LockedService>(includeInactive: true));
    }

    private sealed class CreatedService : Singleton<CreatedService>;

    private sealed class FoundService : Singleton<FoundService>;

    private sealed class AwakeService : Singleton<AwakeService>;

    private sealed class DuplicateService : Singleton<DuplicateService>;

    private sealed class QuitService : Singleton<QuitService>;

    private sealed class SceneService : Singleton<SceneService>;

    private sealed class HostService : Singleton<HostService>;

    private sealed class LockedService : Singleton<LockedService>;
}
