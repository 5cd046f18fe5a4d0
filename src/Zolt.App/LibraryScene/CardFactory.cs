using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.LibraryScene;

/// <summary>
/// Makes the library's picture cards: a note with a soft shadow, the picture on it, a pin and a stray
/// sticky note, all drawn inside the card so that neighbouring cards and the grid's edges cut nothing.
/// </summary>
internal static class CardFactory
{
    public const float PinSize = 36f;
    public const float StickyWidth = 70f;
    public const float StickyHeight = 62f;

    /// <summary>How far the sticky note sits in from the card's right and bottom edges.</summary>
    public const float StickyInset = 10f;

    public static LibraryItem Create(Transform parent, List<Sprite> pins, Theme theme)
    {
        RectTransform root = UIBuilder.Rect("Card", parent);
        Image note = UIBuilder.Panel(root, "Note", Color.White, theme.RadiusSmall, shadow: true, theme);
        RectTransform picture = UIBuilder.Rect("Picture", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        Image image = picture.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;

        RectTransform pinRect = UIBuilder.Rect("Pin", root).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -PinSize / 2f - 2f), new Vector2(PinSize, PinSize));
        Image pin = pinRect.GameObject.AddComponent<Image>();
        pin.Sprite = pins[^1];
        pin.RaycastTarget = false;

        AddSticky(root, pins, theme);

        Button button = root.GameObject.AddComponent<Button>();
        LibraryItem card = root.GameObject.AddComponent<LibraryItem>();
        card.image = image;
        card.sticky = note;
        card.tac = pin;
        card.tacSprites = pins;
        button.OnClick.AddListener(card.OnClick);
        return card;
    }

    // A small note in the card's corner that comes and goes now and then.
    private static void AddSticky(RectTransform card, List<Sprite> pins, Theme theme)
    {
        var corner = new Vector2(-StickyInset - StickyWidth / 2f, StickyInset + StickyHeight / 2f);
        RectTransform holder = UIBuilder.Rect("Sticky", card).Place(new Vector2(1f, 0f), new Vector2(1f, 0f), corner, new Vector2(StickyWidth, StickyHeight));
        holder.GameObject.SetActive(false);
        Image note = holder.GameObject.AddComponent<Image>();
        note.Sprite = theme.RoundedSprite(8);
        note.Type = ImageType.Sliced;
        note.RaycastTarget = false;
        RectTransform pinRect = UIBuilder.Rect("Sticky Pin", holder).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(26, 26));
        Image pin = pinRect.GameObject.AddComponent<Image>();
        pin.RaycastTarget = false;
        Sticky sticky = holder.GameObject.AddComponent<Sticky>();
        sticky.imageSticky = note;
        sticky.imageTac = pin;
        sticky.tacSprites = pins.Take(pins.Count - 1).ToList();
        holder.GameObject.SetActive(true);
    }
}
