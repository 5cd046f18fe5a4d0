using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Hands the moon's animated visibility to its material as "_Visible", kept within 0..1, after each frame's
/// animation. The canvas draws no material parameters, so the moon's picture shows the same value as its
/// opacity.
/// </summary>
public class MoonVisibility : Behaviour
{
    public const string VisibleParameter = "_Visible";

    public Material? MaterialMoon { get; set; }

    /// <summary>The moon's picture.</summary>
    public Graphic? Picture { get; set; }

    /// <summary>Animated: 0 hidden, 1 fully shown.</summary>
    public float Visible { get; set; }

    protected override void LateUpdate()
    {
        float visible = Mathf.Clamp01(Visible);
        MaterialMoon?.SetFloat(VisibleParameter, visible);
        if (Picture is not null)
        {
            Picture.Color = Picture.Color.WithAlpha(visible);
        }
    }
}
