using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>What the paged information screens share: their particle effects, and the fade of the materials those use.</summary>
internal static class InformationPanelParts
{
    public const string AlphaParameter = "_Alpha";

    public static ParticleSystem[] CollectParticles(Transform root) => [.. root.GameObject.GetComponentsInChildren<ParticleSystem>(true)];

    public static void Play(ParticleSystem[] systems)
    {
        foreach (ParticleSystem system in systems)
        {
            system.Play();
        }
    }

    /// <summary>Stops emitting; the particles already out run their lives.</summary>
    public static void StopEmitting(ParticleSystem[] systems)
    {
        foreach (ParticleSystem system in systems)
        {
            system.Stop();
        }
    }

    public static void FadeMaterials(float alpha, params Material?[] materials)
    {
        foreach (Material? material in materials)
        {
            material?.SetFloat(AlphaParameter, alpha);
        }
    }
}
