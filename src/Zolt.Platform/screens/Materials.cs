using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The four materials the platform's screens share: the stencil cut-off and the three particle shapes.</summary>
public class Materials
{
    [JsonProperty("Stencil")]
    public Material? Stencil { get; set; }

    [JsonProperty("ParticleCross")]
    public Material? ParticleCross { get; set; }

    [JsonProperty("ParticleO")]
    public Material? ParticleO { get; set; }

    [JsonProperty("ParticleDollar")]
    public Material? ParticleDollar { get; set; }

    /// <summary>A new copy of each material, so an animation can change the copies alone.</summary>
    public Materials Copy() => new()
    {
        Stencil = CopyOf(Stencil),
        ParticleCross = CopyOf(ParticleCross),
        ParticleO = CopyOf(ParticleO),
        ParticleDollar = CopyOf(ParticleDollar),
    };

    private static Material? CopyOf(Material? material) => material is null ? null : new Material { Name = material.Name, Color = material.Color };
}
