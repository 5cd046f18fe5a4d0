using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.FrontCheck;

/// <summary>Runs one step of a check scene on the first frame after the platform has started, then removes itself.</summary>
internal sealed class AfterPlatformStart : Behaviour
{
    public Action? Step { get; set; }

    protected override void Update()
    {
        if (!PlatformInitialzer.Initialized)
        {
            return;
        }

        Step?.Invoke();
        Destroy(this);
    }

    public static void Run(Action step) => new GameObject("Check Step").AddComponent<AfterPlatformStart>().Step = step;

    /// <summary>
    /// For scenes that look at the game or what comes over it: the introduction a first launch opens is put
    /// away at once, as soon as the platform has started.
    /// </summary>
    public static void SkipIntroduction() => Run(static () => EngineObject.FindObjectOfType<PanelManager>(includeInactive: true)?.CloseAllPanels(TransitionTypes.Immediate));
}
