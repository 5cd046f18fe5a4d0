using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Gives a panel's backdrop image its look when it wakes: the near-black backdrop colour, and for a backdrop
/// that cuts out what lies over it, the stencil cut-off, which here is a mask on the image.
/// </summary>
public class MaterialRendererController : Behaviour
{
    /// <summary>Red, green and blue 25/255, alpha 245/255.</summary>
    public static readonly Color DefaultBackdropColor = new(25f / 255f, 25f / 255f, 25f / 255f, 245f / 255f);

    public Image? Image { get; set; }

    public bool UseStencilCutOff { get; set; }

    public Material? StencilCutOffMaterial { get; set; }

    public Color NonBlurBgColor { get; set; } = DefaultBackdropColor;

    protected override void Awake()
    {
        if (Image is null)
        {
            return;
        }

        Mask? mask = Image.GetComponent<Mask>();
        if (UseStencilCutOff && StencilCutOffMaterial is not null)
        {
            mask ??= Image.GameObject.AddComponent<Mask>();
            mask.Enabled = true;
        }
        else if (mask is not null)
        {
            mask.Enabled = false;
        }

        Image.Color = NonBlurBgColor;
    }
}
