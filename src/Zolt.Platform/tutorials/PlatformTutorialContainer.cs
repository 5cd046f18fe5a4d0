using ZOLT.Engine;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// The platform tutorial's parent node inside the platform UI: it knows the screens the first-time steps
/// work on and the buttons their fingers point at.
/// </summary>
public class PlatformTutorialContainer : Behaviour
{
}
