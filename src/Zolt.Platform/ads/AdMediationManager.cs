using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Builds the advertising machinery once and answers the ad flow's questions. The mediators keep the
/// manager that initialised them; the platform object places both mediators beside it.
/// </summary>
public class AdMediationManager : Behaviour
{
    /// <summary>The LevelPlay mediator of the platform object.</summary>
    public LevelPlayMediation? LevelPlayMediation { get; set; }

    /// <summary>The MAX mediator of the platform object.</summary>
    public MaxSDKMediation? MaxMediation { get; set; }
}
