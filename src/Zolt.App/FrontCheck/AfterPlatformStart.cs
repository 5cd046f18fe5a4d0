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
}
