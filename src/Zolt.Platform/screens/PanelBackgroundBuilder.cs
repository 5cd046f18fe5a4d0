using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the canvas the platform's panels live on, over the game and its front layer, with the
/// background first: a dim in the theme's darkest colour over the whole screen that also keeps the
/// pointer off the paused game.
/// </summary>
public static class PanelBackgroundBuilder
{
    /// <summary>How much of the game shows through the dim.</summary>
    public const float DimAlpha = 0.62f;

    /// <summary>Builds the canvas and its background; the screens are placed on the background's parent after it.</summary>
    public static PanelBackground Build(Transform? parent, Theme? theme = null, int sortingOrder = 50)
    {
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Platform Canvas", sortingOrder);
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }

        RectTransform root = PanelRoot(canvas.Transform, "Panel Background");
        Image dim = root.GameObject.AddComponent<Image>();
        Color shade = theme.TextStrong;
        dim.Color = new Color(shade.R, shade.G, shade.B, DimAlpha);
        return root.GameObject.AddComponent<PanelBackground>();
    }

    /// <summary>A full-screen rectangle for a panel, with the group its fade runs on.</summary>
    public static RectTransform PanelRoot(Transform canvas, string name)
    {
        RectTransform root = UIBuilder.Rect(name, canvas);
        root.GameObject.AddComponent<CanvasGroup>();
        return root;
    }
}
