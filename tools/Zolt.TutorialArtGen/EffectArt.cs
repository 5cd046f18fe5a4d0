using System.Numerics;

namespace ZOLT.TutorialArtGen;

/// <summary>The pulse under a finger and the trail a moving finger draws: white, so the game can tint them.</summary>
public static class EffectArt
{
    /// <summary>A soft disc with a bright rim, fading out just past it.</summary>
    public static Raster Pulse(int size = 256)
    {
        var raster = new Raster(size, size);
        float c = size / 2f, r = size / 2f - 4f;
        raster.Fill(Shapes.Circle(c, c, r + 2f), p =>
        {
            float d = Vector2.Distance(p, new Vector2(c, c)) / r;
            float rim = MathF.Exp(-MathF.Pow((d - 0.9f) / 0.06f, 2f));
            float body = 0.05f + 0.16f * d * d * d;
            float edge = Math.Clamp((1.0f - d) / 0.04f, 0f, 1f);
            return Palette.WithAlpha(Palette.White, Math.Clamp(body + rim, 0f, 1f) * edge);
        });
        return raster;
    }

    /// <summary>A strip with an opaque core and soft edges across it; the trail stretches it along its length.</summary>
    public static Raster Line(int width = 128, int height = 32)
    {
        var raster = new Raster(width, height);
        float half = height / 2f;
        raster.Fill(_ => -1f, p =>
        {
            float across = MathF.Abs(p.Y - half) / half;
            float alpha = across < 0.35f ? 1f : MathF.Max(0f, 1f - (across - 0.35f) / 0.65f);
            return Palette.WithAlpha(Palette.White, alpha * alpha * (3f - 2f * alpha));
        });
        return raster;
    }
}
