using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>The claim overlay's effects in the theme's colours: the sparkles over the claimed days and the confetti of a claim.</summary>
public static class ClaimEffectsBuilder
{
    /// <summary>Confetti thrown at once when a claim is made.</summary>
    public const int ConfettiCount = 180;

    /// <summary>One twinkling effect over each of the first two day places, hidden, at the column's middle.</summary>
    public static ClaimUISparkles Sparkles(RectTransform streak, float firstY, float secondY, float columnX, Theme theme)
    {
        ArgumentNullException.ThrowIfNull(streak);
        ArgumentNullException.ThrowIfNull(theme);
        ClaimUISparkles sparkles = UIBuilder.Rect("Sparkles", streak).GameObject.AddComponent<ClaimUISparkles>();
        Sprite star = StreakArt.Sparkle();
        foreach (float y in new[] { firstY, secondY })
        {
            RectTransform place = UIBuilder.Rect("Sparkle", sparkles.Transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(columnX, y), new Vector2(10f, 10f));
            ParticleGraphic effect = place.GameObject.AddComponent<ParticleGraphic>();
            effect.Sprite = star;
            effect.PlayOnEnable = true;
            effect.SpinSpeed = 90f;
            ParticleSystem system = effect.System;
            system.Loop = true;
            system.UseUnscaledTime = true;
            system.EmissionRate = 18f;
            system.MaxParticles = 40;
            system.StartLifetimeMin = 0.5f;
            system.StartLifetimeMax = 0.9f;
            system.StartSpeedMin = 0.4f;
            system.StartSpeedMax = 1.5f;
            system.SpreadAngle = 180f;
            system.StartSize = 0.6f;
            system.StartRotationRange = 45f;
            system.StartColors.Add(theme.Accent);
            system.StartColors.Add(Color.Lerp(theme.Accent, Color.White, 0.5f));
            system.ColorOverLifetimeStart = Color.White;
            system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            place.GameObject.SetActive(false);
            sparkles.SparklesHolderList.Add(place.GameObject);
        }

        return sparkles;
    }

    /// <summary>
    /// The confetti: paper bits in the theme's colours thrown up from <paramref name="position"/> (from the
    /// middle of <paramref name="root"/>) in a burst, fluttering down on real time; hidden until a claim.
    /// </summary>
    public static ParticleSystem Confetti(RectTransform root, Vector2 position, Theme theme)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(theme);
        RectTransform rect = UIBuilder.Rect("Confetti", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(10f, 10f));
        ParticleGraphic graphic = rect.GameObject.AddComponent<ParticleGraphic>();
        graphic.Aspect = 0.55f;
        graphic.Flutter = true;
        graphic.SpinSpeed = 300f;
        ParticleSystem system = graphic.System;
        system.Loop = false;
        system.UseUnscaledTime = true;
        system.Duration = 0.3f;
        system.EmissionRate = ConfettiCount / system.Duration;
        system.MaxParticles = ConfettiCount;
        system.StartLifetimeMin = 4.6f;
        system.StartLifetimeMax = 5.6f;
        system.StartSpeedMin = 4f;
        system.StartSpeedMax = 8.5f;
        system.SpreadAngle = 70f;
        system.StartSize = 0.32f;
        system.StartRotationRange = 180f;
        system.GravityModifier = 0.38f;
        foreach (Color color in new[] { theme.Primary, theme.Secondary, theme.Accent, theme.Info, theme.Success, new Color(0.65f, 0.43f, 0.96f) })
        {
            system.StartColors.Add(color);
        }

        system.ColorOverLifetimeStart = Color.White;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0.25f);
        rect.GameObject.SetActive(false);
        return system;
    }
}
