/*
 * Pins down the order in which a behaviour receives its callbacks as objects are activated,
 * disabled, destroyed, paused and stepped through frames. The tests attach CallbackLog components,
 * which append "label.Callback" entries to a list, drive them through the headless host and
 * compare the joined list with an expected string. Hooks such as OnAwake and OnUpdate let a test
 * change the state in the middle of a callback, where ordering is most delicate. The host is
 * created per test and must exist before the first GameObject.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Start waits for the first frame in which the behaviour is enabled: in
    /// "add;off;frame;on;frame" the first frame gives nothing and Start comes in the second.
    /// Destroy waits for the end of the next frame, so "add;frame;destroy;frame" shows one more
    /// Update and LateUpdate before OnDisable and OnDestroy. A behaviour that never woke gets no
    /// OnDestroy, and a pause does not reach an inactive one.
    /// </summary>
    public static TheoryData<string, string> ActivationSequences => new()
    {
        // steps (separated by ';') → the callbacks they give, in order
        { "add", "b.Awake b.OnEnable" },
        { "add;frame", "b.Awake b.OnEnable b.Start b.Update b.LateUpdate" },
        { "add;frame;frame", "b.Awake b.OnEnable b.Start b.Update b.LateUpdate b.Update b.LateUpdate" },
        { "add;off;on", "b.Awake b.OnEnable b.OnDisable b.OnEnable" },
        { "add;off;frame;on;frame", "b.Awake b.OnEnable b.OnDisable b.OnEnable b.Start b.Update b.LateUpdate" },
        { "add;disable;frame;enable;frame", "b.Awake b.OnEnable b.OnDisable b.OnEnable b.Start b.Update b.LateUpdate" },
        { "off;add", "" },
        { "off;add;on", "b.Awake b.OnEnable" },
        { "off;add;disable;on", "b.Awake" },
        { "off;add;disable;on;enable;frame", "b.Awake b.OnEnable b.Start b.Update b.LateUpdate" },
        { "parentoff;add;on", "" },
        { "parentoff;add;parenton", "b.Awake b.OnEnable" },
        { "add;parentoff;parenton", "b.Awake b.OnEnable b.OnDisable b.OnEnable" },
        { "add;frame;destroy", "b.Awake b.OnEnable b.Start b.Update b.LateUpdate" },
        { "add;frame;destroy;frame", "b.Awake b.OnEnable b.Start b.Update b.LateUpdate b.Update b.LateUpdate b.OnDisable b.OnDestroy" },
        { "off;add;destroy;frame", "" },
        { "add;pause", "b.Awake b.OnEnable b.Pause(True)" },
        { "add;off;pause", "b.Awake b.OnEnable b.OnDisable" },
        { "add;frame;apppause;appresume", "b.Awake b.OnEnable b.Start b.Update b.LateUpdate b.Pause(True) b.Pause(False)" },
        { "add;off;apppause;on", "b.Awake b.OnEnable b.OnDisable b.OnEnable" },
    };

    [Theory]
    [MemberData(nameof(ActivationSequences))]
    public void ActivationSequencesGiveTheirCallbacksInOrder(string steps, string expected)
    {
        var parent = new GameObject("parent");
        // The behaviour sits on the child, so "parentoff" can make it inactive while the child's
        // own flag stays on. That is why "parentoff;add;on" wakes nothing.
        var child = new GameObject("child", parent.Transform);
        // Stays null until an "add" step runs, so a sequence needs "add" before "enable" or
        // "disable", and somewhere before the final comparison.
        CallbackLog? behaviour = null;
        foreach (string step in steps.Split(';'))
        {
            switch (step)
            {
                case "add": behaviour = child.AddComponent<CallbackLog>(); break;
                case "on": child.SetActive(true); break;
                case "off": child.SetActive(false); break;
                case "parenton": parent.SetActive(true); break;
                case "parentoff": parent.SetActive(false); break;
                case "enable": behaviour!.Enabled = true; break;
                case "disable": behaviour!.Enabled = false; break;
                case "destroy": EngineObject.Destroy(child); break;
                case "pause": _host.Pause(true); break;
                case "apppause": Application.SendApplicationPause(true); break;
                case "appresume": Application.SendApplicationPause(false); break;
                case "frame": _host.RunFrames(1); break;
                // A misspelt step fails the test instead of being skipped and leaving a weaker
                // sequence that might still pass.
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, string.Join(' ', behaviour!.Calls));
    }

    [Fact]
    public void ActivatingAParentWakesEachComponentThenItsChildren()
    {
        var calls = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        // Configure runs after AddComponent, which is early enough here because the inactive
        // parent holds Awake back. The three components share one list, so the order across
        // objects can be compared.
        parent.AddComponent<CallbackLog>().Configure(calls, "p1");
        parent.AddComponent<CallbackLog>().Configure(calls, "p2");
        child.AddComponent<CallbackLog>().Configure(calls, "c");

        parent.SetActive(true);

        Assert.Equal("p1.Awake p1.OnEnable p2.Awake p2.OnEnable c.Awake c.OnEnable", string.Join(' ', calls));
    }

    [Fact]
    public void DestroyDuringUpdateTakesEffectAtTheEndOfTheFrame()
    {
        var calls = new List<string>();
        var victim = new GameObject("victim").AddComponent<CallbackLog>().Configure(calls, "v");
        // The killer writes to a list of its own, so the comparison below sees the victim's calls
        // alone.
        var killer = new GameObject("killer").AddComponent<CallbackLog>().Configure(new List<string>(), "k");
        // This frame uses up the victim's Start; after the clear, the list holds just what the
        // frame of the destruction adds.
        _host.RunFrames(1);
        calls.Clear();
        killer.OnUpdate = _ => EngineObject.Destroy(victim.GameObject);

        _host.RunFrames(1);

        // The victim still ran its own update and late update in the frame it was destroyed in.
        Assert.Equal("v.Update v.LateUpdate v.OnDisable v.OnDestroy", string.Join(' ', calls));
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.DoesNotContain(victim.GameObject, SceneManager.ActiveScene.GetRootGameObjects());
        // One more frame must add nothing: the count stays at the four calls compared above.
        _host.RunFrames(1);
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void APauseSentFromAnUpdateReachesEveryLiveBehaviourOnce()
    {
        var calls = new List<string>();
        var sender = new GameObject("sender").AddComponent<CallbackLog>().Configure(calls, "s");
        new GameObject("other").AddComponent<CallbackLog>().Configure(calls, "o");
        var sleeping = new GameObject("sleeping");
        sleeping.AddComponent<CallbackLog>().Configure(calls, "z");
        // Switched off after it has woken, so "z" is known to the engine but inactive. Its absence
        // from the expected string shows that the pause skips it.
        sleeping.SetActive(false);
        _host.RunFrames(1);
        calls.Clear();
        sender.OnUpdate = _ =>
        {
            sender.OnUpdate = null;
            Application.SendApplicationPause(true);
        };

        _host.RunFrames(1);

        // The walk of the frame's updates goes on after the nested walk of the pause.
        Assert.Equal("s.Update s.Pause(True) o.Pause(True) o.Update s.LateUpdate o.LateUpdate", string.Join(' ', calls));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var target = new GameObject("target");
        // The two checks bracket the delay: 0.5 s must not have passed after 20 frames but must
        // have after 35. A step of 1/60 s, for example, reaches it at about frame 30; changing the
        // host's step a lot would mean changing these counts.
        EngineObject.Destroy(target, 0.5f);
        _host.RunFrames(20);
        Assert.False(target.IsDestroyed);
        _host.RunFrames(15);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void DisablingItselfInAwakeSkipsOnEnable()
    {
        var calls = new List<string>();
        var go = new GameObject("go");
        // Built by hand and passed in as an instance, because the object is active and Awake runs
        // inside AddComponent. A hook set after that call would come too late.
        var b = new CallbackLog { Calls = calls, OnAwake = self => self.Enabled = false };
        go.AddComponent(b);
        _host.RunFrames(2);

        // Two frames have run, so the lone Awake also shows that a behaviour disabled this way
        // gets neither Start nor Update.
        Assert.Equal("b.Awake", string.Join(' ', calls));
        Assert.False(b.IsActiveAndEnabled);
    }

    [Fact]
    public void EnablingALaterComponentDuringAwakeWakesItOnceWithOneOnEnable()
    {
        var calls = new List<string>();
        var go = new GameObject("go");
        go.SetActive(false);
        var first = go.AddComponent<CallbackLog>().Configure(calls, "a");
        var second = go.AddComponent<CallbackLog>().Configure(calls, "b");
        second.Enabled = false;
        // Enables "b" while the activation is still at "a". Waking it on the spot would put
        // b.Awake before a.OnEnable, and waking it again in its turn would double the calls; the
        // expected string rules out both.
        first.OnAwake = _ => second.Enabled = true;

        go.SetActive(true);

        Assert.Equal("a.Awake a.OnEnable b.Awake b.OnEnable", string.Join(' ', calls));
    }

    [Fact]
    public void DeactivatingTheObjectDuringAwakeStopsTheRestOfTheActivation()
    {
        var calls = new List<string>();
        var go = new GameObject("go");
        go.SetActive(false);
        var first = go.AddComponent<CallbackLog>().Configure(calls, "a");
        go.AddComponent<CallbackLog>().Configure(calls, "b");
        // The object goes inactive inside the first component's Awake, so that component's own
        // OnEnable and everything for "b" must be held back. As Awake does not run again, the hook
        // cannot switch the object off during the second activation.
        first.OnAwake = self => self.GameObject.SetActive(false);

        go.SetActive(true);
        Assert.Equal("a.Awake", string.Join(' ', calls));
        Assert.False(go.ActiveSelf);

        // Awake runs once only; the next activation carries on where the first stopped.
        go.SetActive(true);
        Assert.Equal("a.Awake a.OnEnable b.Awake b.OnEnable", string.Join(' ', calls));
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheFrameGoesOn()
    {
        var logged = new List<LogMessage>();
        Log.MessageReceived += logged.Add;
        var calls = new List<string>();
        // The throwing behaviour is created first, so its update is expected to come before the
        // good one's. An exception that escaped the walk would then keep "good.Update" out of the
        // list.
        new GameObject("bad").AddComponent<CallbackLog>().Configure(calls, "bad").OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<CallbackLog>().Configure(calls, "good");

        _host.RunFrames(1);

        Assert.Contains("good.Update", calls);
        Assert.Contains(logged, m => m.Type == LogType.Exception && m.Text.Contains("boom"));
    }
}
