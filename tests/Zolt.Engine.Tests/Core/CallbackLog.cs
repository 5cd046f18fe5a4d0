/*
 * Records lifecycle callbacks as "label.callback" strings, so a test can compare their order with
 * an expected list. Two hooks let a test run its own code inside Awake and Update.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle callback it receives into a shared list.</summary>
public class CallbackLog : Behaviour
{
    /// <summary>
    /// Giving several behaviours the same list shows how their callbacks interleave; Label tells
    /// them apart.
    /// </summary>
    public List<string> Calls { get; set; } = new();

    public string Label { get; set; } = "b";

    public Action<CallbackLog>? OnAwake { get; set; }

    public Action<CallbackLog>? OnUpdate { get; set; }

    protected override void Awake()
    {
        // Logged before the hook runs, so callbacks the hook triggers appear after this entry.
        Calls.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Calls.Add(Label + ".OnEnable");

    protected override void Start() => Calls.Add(Label + ".Start");

    protected override void Update()
    {
        Calls.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Calls.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");

    protected override void OnApplicationPause(bool paused) => Calls.Add(Label + ".Pause(" + paused + ")");
}
