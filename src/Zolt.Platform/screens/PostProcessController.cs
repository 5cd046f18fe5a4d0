using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Switches the glow behind the streak screens. Each of the platform's two layers (main and front) may carry a
/// glow switch of its own; the glow itself is one object that shows only while a caller asks for the glow
/// effect, and is off whenever this controller is enabled.
/// </summary>
public partial class PostProcessController : Behaviour
{
    /// <summary>What draws the platform's panels; its glow switch, when it has one, is on its object.</summary>
    public GameObject? CameraPlatformMain { get; set; }

    /// <summary>What draws the front layer over the game; its glow switch, when it has one, is on its object.</summary>
    public GameObject? CameraPlatformFront { get; set; }

    /// <summary>The object holding the glow.</summary>
    public GameObject? GlobalVolumePPObject { get; set; }

    public virtual void SetPostProcessing(bool enablePostProcessing, CamLocation camLoc, Effect effect)
    {
        GameObject? layerObject = camLoc switch
        {
            CamLocation.Main => CameraPlatformMain,
            CamLocation.Front => CameraPlatformFront,
            _ => null,
        };
        if (layerObject is { IsDestroyed: false } && layerObject.GetComponent<PostProcessLayer>() is PostProcessLayer layer)
        {
            layer.Enabled = enablePostProcessing;
        }

        GlobalVolumePPObject?.SetActive(enablePostProcessing && effect == Effect.Glow);
    }

    protected override void OnEnable() => GlobalVolumePPObject?.SetActive(false);
}
