using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>What an app's icon shows until the image cache has its picture: a tinted shape.</summary>
public sealed class IconPlaceholder(Sprite? sprite, Color color)
{
    public Sprite? Sprite { get; } = sprite;

    public Color Color { get; } = color;

    /// <summary>Shows the icon in the image, or this placeholder while there is none.</summary>
    public static void Show(Image image, Sprite? icon, IconPlaceholder? placeholder)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = icon ?? placeholder?.Sprite;
        image.Color = icon is null && placeholder is not null ? placeholder.Color : Color.White;
    }
}
