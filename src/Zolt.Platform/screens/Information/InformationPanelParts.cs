using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>What the paged information screens share: their pages, their particle effects, and the fade of the materials those use.</summary>
internal static class InformationPanelParts
{
    public const string AlphaParameter = "_Alpha";

    /// <summary>Starts the pages with the settings and lets their dragging hold the panel's own controls, once however often it is called.</summary>
    public static void FollowPages(Panel panel, SlideHorizontal? pages, UISettings? settings)
    {
        if (pages is null)
        {
            return;
        }

        pages.Initialize(settings);
        pages.OnIsDraggingToggled -= panel.SetIsDragging;
        pages.OnIsDraggingToggled += panel.SetIsDragging;
    }

    /// <summary>Drops what <see cref="FollowPages"/> added, when the panel goes.</summary>
    public static void UnfollowPages(Panel panel, SlideHorizontal? pages)
    {
        if (pages is not null)
        {
            pages.OnIsDraggingToggled -= panel.SetIsDragging;
        }
    }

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
