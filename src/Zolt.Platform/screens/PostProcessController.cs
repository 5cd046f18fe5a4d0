using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Switches the glow behind the streak screens. The glow is one object over the platform; it shows only
/// while a caller asks for the glow effect, and is off whenever this controller is enabled.
/// </summary>
public partial class PostProcessController : Behaviour
{
    /// <summary>The object holding the glow.</summary>
    public GameObject? GlobalVolumePPObject { get; set; }

    public virtual void SetPostProcessing(bool enablePostProcessing, CamLocation camLoc, Effect effect) =>
        GlobalVolumePPObject?.SetActive(enablePostProcessing && effect == Effect.Glow);

    protected override void OnEnable() => GlobalVolumePPObject?.SetActive(false);
}
