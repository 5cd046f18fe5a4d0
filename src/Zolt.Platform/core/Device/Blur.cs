using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The platform's screen-blur effect on a camera. The desktop renderer draws no blur from it; what matters
/// to the platform is whether it is switched on, and a camera the game hands over gets it switched off.
/// </summary>
public class Blur : Behaviour
{
}
