using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The glow over the platform: while its object is active, each layer whose switch is on shows its soft light;
/// when the object goes inactive every light goes out.
/// </summary>
public sealed class GlowVolume : Behaviour
{
    private readonly List<PostProcessLayer> _layers = [];

    public IList<PostProcessLayer> Layers => _layers;

    protected override void OnEnable() => ShowLights(true);

    // A layer's switch may change while the glow is on; the lights follow within the frame.
    protected override void LateUpdate() => ShowLights(true);

    protected override void OnDisable() => ShowLights(false);

    private void ShowLights(bool glowOn)
    {
        foreach (PostProcessLayer layer in _layers)
        {
            if (layer is { IsDestroyed: false, Light: { IsDestroyed: false } light })
            {
                bool show = glowOn && layer.Enabled;
                if (light.ActiveSelf != show)
                {
                    light.SetActive(show);
                }
            }
        }
    }
}
