using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Builds the glow: a soft round light in the theme's warm accent for each platform layer, and the volume that
/// shows them. The light is a radial falloff drawn once in code, so it lightens what is under it without edges.
/// </summary>
public static class GlowBuilder
{
    public const int LightTextureSize = 128;
    public const float LightAlpha = 0.45f;

    /// <summary>
    /// The glow of a platform whose panel manager has its background and front layer: the main layer's light lies
    /// on the background, behind the panels; the front's light, behind the front layer's buttons, comes with the
    /// front layer. The controller goes on <paramref name="host"/> and is handed to the panel manager.
    /// </summary>
    public static PostProcessController Build(GameObject host, PanelManager panels, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(panels);
        PanelBackground background = panels.PanelBackground ?? throw new ArgumentException("The panel manager has no background.", nameof(panels));
        PanelFront front = panels.PanelFront ?? throw new ArgumentException("The panel manager has no front layer.", nameof(panels));
        GameObject panelsCanvas = background.Transform.Parent!.GameObject;
        GameObject frontCanvas = front.Transform.Parent!.GameObject;
        PostProcessLayer main = Layer(panelsCanvas, Light(background.Transform, theme));
        PostProcessController glow = host.AddComponent<PostProcessController>();
        glow.CameraPlatformMain = panelsCanvas;
        glow.CameraPlatformFront = frontCanvas;
        glow.GlobalVolumePPObject = Volume(host.Transform, main, frontCanvas.GetComponent<PostProcessLayer>()!);
        panels.PostProcessController = glow;
        return glow;
    }

    /// <summary>A light filling <paramref name="parent"/>, first under it so it lies behind its siblings; hidden.</summary>
    public static GameObject Light(Transform parent, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform rect = UIBuilder.Rect("Glow Light", parent);
        rect.SetSiblingIndex(0);
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = RadialSprite();
        image.Color = theme.Accent.WithAlpha(LightAlpha);
        image.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>Gives the object a glow switch for its layer, with its light.</summary>
    public static PostProcessLayer Layer(GameObject layerObject, GameObject light)
    {
        ArgumentNullException.ThrowIfNull(layerObject);
        PostProcessLayer layer = layerObject.AddComponent<PostProcessLayer>();
        layer.Light = light;
        return layer;
    }

    /// <summary>The glow volume over the given layers; the controller keeps it off until the glow is asked for.</summary>
    public static GameObject Volume(Transform parent, params PostProcessLayer[] layers)
    {
        var volumeObject = new GameObject("Glow Volume", parent);
        GlowVolume volume = volumeObject.AddComponent<GlowVolume>();
        foreach (PostProcessLayer layer in layers)
        {
            volume.Layers.Add(layer);
        }

        volumeObject.SetActive(false);
        return volumeObject;
    }

    // White, fully lit at the centre and falling off smoothly to nothing at the edge of the circle.
    private static Sprite RadialSprite()
    {
        int size = LightTextureSize;
        var texture = new Texture2D(size, size) { Name = "Glow", FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float d = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                float falloff = 1f - (d * d * (3f - (2f * d)));
                pixels[(y * size) + x] = new Color32(255, 255, 255, (byte)MathF.Round(falloff * 255f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }
}
