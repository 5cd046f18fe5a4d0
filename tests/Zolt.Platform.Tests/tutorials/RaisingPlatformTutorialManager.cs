using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The platform tutorial manager with its group and step endings raised on request.</summary>
internal sealed class RaisingPlatformTutorialManager : PlatformTutorialManager
{
    public void RaiseCompleted() => OnCompletedCallback();

    public void RaiseCompletedStep(int step) => OnCompletedStepCallback(step);
}
