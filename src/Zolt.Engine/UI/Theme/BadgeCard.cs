using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>The themed card of pop-ups and panels: a rounded card with a round gradient badge on its top edge.</summary>
public static class BadgeCard
{
    /// <summary>
    /// A card centred on <paramref name="parent"/>. The card is its own column: it stacks its children from
    /// the top, below the badge, and grows or shrinks to fit them (never below <paramref name="minHeight"/>).
    /// </summary>
    public static RectTransform Create(RectTransform parent, float width, float minHeight, float badgeSize, float padding, string glyph, Color badgeColor, Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        RectTransform card = UIBuilder.Rect("Card", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -badgeSize / 4f), new Vector2(width, minHeight));
        Image body = UIBuilder.Panel(card, "Card Body", theme.Surface, theme.RadiusLarge, true, theme);
        body.Transform.Parent!.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        RectTransform badge = UIBuilder.Rect("Badge", card).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(badgeSize, badgeSize));
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Image ring = UIBuilder.Panel(badge, "Ring", theme.Surface, badgeSize / 2f, true, theme);
        ring.RaycastTarget = false;
        RectTransform inner = UIBuilder.Rect("Fill", ring.Transform);
        inner.OffsetMin = new Vector2(14f, 14f);
        inner.OffsetMax = new Vector2(-14f, -14f);
        var fill = inner.GameObject.AddComponent<GradientFill>();
        fill.Sprite = theme.RoundedSprite((badgeSize - 28f) / 2f);
        fill.Type = ImageType.Sliced;
        fill.From = badgeColor;
        fill.To = Color.Lerp(badgeColor, Color.White, 0.35f);
        fill.RaycastTarget = false;
        UIBuilder.Label(fill.Transform, "Icon", glyph, 80, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);

        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(padding, padding, badgeSize / 2f + theme.Spacing, padding + 8f);
        column.Spacing = theme.Spacing + 4f;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return card;
    }
}
