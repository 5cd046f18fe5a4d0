using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The glow switch of one platform layer (the main layer of panels, or the front layer over the game): the glow
/// shows in a layer only while its switch is on. The layer's light is what the glow draws there.
/// </summary>
public sealed class PostProcessLayer : Behaviour
{
    /// <summary>The soft light drawn in this layer while the glow is on.</summary>
    public GameObject? Light { get; set; }
}
