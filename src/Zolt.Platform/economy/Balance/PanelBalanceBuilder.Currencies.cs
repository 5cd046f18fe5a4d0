/*
 * Builds the column of five currency tabs on the balance panel. Currencies creates the list,
 * stores its CurrencyController on the panel, and then for each currency calls Row first, because
 * Selected, Unselected, Balance and WhatIsIOTA hang their objects under the rect that Row returns.
 * The objects go into the controller's fields, so other code can show one look per tab and hide
 * the rest. Siblings added later draw over earlier ones, which is why the badges are moved to the
 * end once the looks exist. The five buttons go back to the caller as a CurrencyTabs record.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public static partial class PanelBalanceBuilder
{
    /// <summary>
    /// Preferred height of one tab; CurrencyListHeight multiplies it by the number of tabs.
    /// </summary>
    public const float CurrencyRowHeight = 124f;
    public const float CurrencyBadgeSize = 80f;
    public const float WhatIsIOTASize = 64f;

    /// <summary>
    /// Where the currency name starts, measured from the row's left edge, so that it clears the
    /// badge. The balance and the help button are placed relative to it, so changing it moves all
    /// three.
    /// </summary>
    private const float NameInset = 140f;
    /// <summary>
    /// Thickness of the coloured ring: the white face is inset by this much on each side, and its
    /// corner radius is reduced by the same amount.
    /// </summary>
    private const float SelectedRing = 5f;

    private static readonly Color32 SolColour = new(153, 69, 255);
    private static readonly Color32 BtcColour = new(247, 147, 26);
    private static readonly Color32 EthColour = new(98, 126, 234);

    /// <summary>The five tab buttons, for the crawl.</summary>
    private sealed record CurrencyTabs(Button Sol, Button Btc, Button Eth, Button Iota, Button Usd);

    /// <summary>
    /// Five rows and the four gaps between them: 5 × 124 = 620, plus four small spacings. Adding or
    /// removing a tab in Currencies means changing both factors here.
    /// </summary>
    private static float CurrencyListHeight(Theme theme) => (5 * CurrencyRowHeight) + (4 * theme.SpacingSmall);

    private static CurrencyTabs Currencies(RectTransform root, PanelBalance panel, float top, Theme theme)
    {
        // Stretched across the root and hung from its top edge; the distance down is negated
        // because y grows upwards. The negative width leaves one large spacing on either side.
        RectTransform list = UIBuilder.Rect("Currencies", root)
            .Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.SpacingLarge, CurrencyListHeight(theme)), new Vector2(0.5f, 1));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = theme.SpacingSmall;
        // Rows keep the preferred height set in Row instead of being stretched to fill the list.
        layout.ChildForceExpandHeight = false;
        CurrencyController tabs = list.GameObject.AddComponent<CurrencyController>();
        panel.CurrencyController = tabs;

        // Top to bottom; a tab above the selected one has the "left" look, one below it the "right" look.
        RectTransform sol = Row(list, "SOL", "\u25CE", SolColour, panel.ButtonPressedEnableSOL, theme, out Button solButton);
        // SOL is the top tab, so the selected one can only be below it and a single unselected
        // look is enough.
        tabs.SolSelected = Selected(sol, "SOL", theme);
        tabs.SolUnselected = Unselected(sol, "SOL", towardsBelow: true, theme);
        tabs.TextBalanceSOL = Balance(sol, theme);

        RectTransform btc = Row(list, "BTC", "B", BtcColour, panel.ButtonPressedEnableBTC, theme, out Button btcButton);
        tabs.BtcSelected = Selected(btc, "BTC", theme);
        // A middle tab can have the selected one on either side, so both looks are built over the
        // same area, to be shown one at a time.
        tabs.BtcUnselectedLeft = Unselected(btc, "BTC", towardsBelow: true, theme);
        tabs.BtcUnselectedRight = Unselected(btc, "BTC", towardsBelow: false, theme);
        tabs.TextBalanceBTC = Balance(btc, theme);

        RectTransform eth = Row(list, "ETH", "\u039E", EthColour, panel.ButtonPressedEnableETH, theme, out Button ethButton);
        tabs.EthSelected = Selected(eth, "ETH", theme);
        tabs.EthUnselectedLeft = Unselected(eth, "ETH", towardsBelow: true, theme);
        tabs.EthUnselectedRight = Unselected(eth, "ETH", towardsBelow: false, theme);
        tabs.TextBalanceETH = Balance(eth, theme);

        RectTransform iota = Row(list, "IOTA", "\u03B9", theme.TextStrong, panel.ButtonPressedEnableIOTA, theme, out Button iotaButton);
        tabs.IotaSelected = Selected(iota, "IOTA", theme);
        tabs.IotaUnselectedLeft = Unselected(iota, "IOTA", towardsBelow: true, theme);
        tabs.IotaUnselectedRight = Unselected(iota, "IOTA", towardsBelow: false, theme);
        tabs.TextBalanceIOTA = Balance(iota, theme);
        // Added after the looks so that it draws over them.
        panel.ButtonWhatIsIOTA = WhatIsIOTA(iota, theme);

        RectTransform usd = Row(list, "USD", "$", theme.Success, panel.ButtonPressedEnableUSD, theme, out Button usdButton);
        tabs.UsdSelected = Selected(usd, "USD", theme);
        // The bottom tab mirrors SOL: the selected tab can only be above it.
        tabs.UsdUnselected = Unselected(usd, "USD", towardsBelow: false, theme);
        tabs.TextBalanceCash = Balance(usd, theme);

        // The badges go over whichever look shows.
        foreach (RectTransform row in new[] { sol, btc, eth, iota, usd })
        {
            // Row creates the badge before the looks are added, so they would otherwise cover it.
            // The lookup is by name and must match the one Row gives it.
            row.Find("Badge")!.SetAsLastSibling();
        }

        return new CurrencyTabs(solButton, btcButton, ethButton, iotaButton, usdButton);
    }

    /// <summary>
    /// Makes the clickable row and its badge. The looks and the balance are added by the caller
    /// afterwards, under the returned rect.
    /// </summary>
    private static RectTransform Row(RectTransform list, string code, string glyph, Color colour, Action pressed, Theme theme, out Button button)
    {
        RectTransform row = UIBuilder.Rect("Tab " + code, list);
        row.Prefer(height: CurrencyRowHeight);
        var hit = row.GameObject.AddComponent<Image>();
        // A clear image gives the button a hit area over the whole row. The images of the looks
        // and the badge turn their raycasts off, so they do not get in its way.
        hit.Color = Color.Clear;
        button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(pressed);

        // Anchor and pivot are both at the left middle, so the x offset is the badge's left edge
        // and the badge stays centred vertically.
        RectTransform badge = UIBuilder.Rect("Badge", row).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(theme.Spacing + 8f, 0), new Vector2(CurrencyBadgeSize, CurrencyBadgeSize), new Vector2(0, 0.5f));
        Image circle = badge.GameObject.AddComponent<Image>();
        // A radius of half the side turns the square into a circle.
        circle.Sprite = theme.RoundedSprite(CurrencyBadgeSize / 2f);
        circle.Type = ImageType.Sliced;
        circle.Color = colour;
        circle.RaycastTarget = false;
        // The cast drops the fraction: 80 × 0.56 = 44.8 gives a font size of 44.
        UIBuilder.Label(badge, "Glyph", glyph, (int)(CurrencyBadgeSize * 0.56f), theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        return row;
    }

    // Raised on white, ringed in the primary colour, with the name in that colour.
    private static GameObject Selected(RectTransform row, string code, Theme theme)
    {
        Image ring = UIBuilder.Panel(row, code + " Selected", theme.Primary, theme.Radius, shadow: true, theme);
        ring.RaycastTarget = false;
        RectTransform inner = UIBuilder.Rect("Inner", ring.Transform);
        inner.OffsetMin = new Vector2(SelectedRing, SelectedRing);
        inner.OffsetMax = new Vector2(-SelectedRing, -SelectedRing);
        Image face = inner.GameObject.AddComponent<Image>();
        // The smaller radius keeps the inner corners parallel to the outer ones, so the ring has
        // an even width around the curve.
        face.Sprite = theme.RoundedSprite(theme.Radius - SelectedRing);
        face.Type = ImageType.Sliced;
        face.Color = theme.Surface;
        face.RaycastTarget = false;
        Name(ring.Transform, code, theme.Primary, FontStyle.Bold, theme);
        // Returns the holder around the panel's image, not the image itself, so switching it off
        // takes the whole look away.
        return ring.Transform.Parent!.GameObject;
    }

    // Flat, shaded on the edge that faces the selected tab.
    private static GameObject Unselected(RectTransform row, string code, bool towardsBelow, Theme theme)
    {
        // The direction also sets the object's name: "Left" when the selected tab is below,
        // "Right" when it is above.
        RectTransform look = UIBuilder.Rect(code + " Unselected " + (towardsBelow ? "Left" : "Right"), row);
        var body = look.GameObject.AddComponent<GradientFill>();
        body.Sprite = theme.RoundedSprite(theme.Radius);
        body.Type = ImageType.Sliced;
        // The sunken surface colour moved 12% of the way towards the muted text colour.
        Color shade = Color.Lerp(theme.SurfaceSunken, theme.TextMuted, 0.12f);
        // The two ends swap with the direction, so one method serves both looks.
        body.From = towardsBelow ? shade : theme.Surface;
        body.To = towardsBelow ? theme.Surface : shade;
        body.RaycastTarget = false;
        Name(look, code, theme.TextStrong, FontStyle.Normal, theme);
        return look.GameObject;
    }

    private static void Name(Transform look, string code, Color colour, FontStyle style, Theme theme)
    {
        Text name = UIBuilder.Label(look, "Name", code, theme.BodySize + 2, colour, TextAnchor.MiddleLeft, style);
        ((RectTransform)name.Transform).OffsetMin = new Vector2(NameInset, 0);
    }

    private static Text Balance(RectTransform row, Theme theme)
    {
        Text balance = UIBuilder.Label(row, "Text Balance", "", theme.BodySize, theme.TextStrong, TextAnchor.MiddleRight, FontStyle.Bold);
        var rect = (RectTransform)balance.Transform;
        // Starts at 340, which clears the help button in the IOTA row: that one runs from 268 to
        // 332.
        rect.OffsetMin = new Vector2(NameInset + 200f, 0);
        rect.OffsetMax = new Vector2(-theme.SpacingLarge, 0);
        balance.SupportRichText = false;
        // A long balance shrinks to stay inside its rect, down to four below the caption size.
        balance.ResizeTextForBestFit = true;
        balance.ResizeTextMinSize = theme.CaptionSize - 4;
        balance.ResizeTextMaxSize = theme.BodySize;
        // Starts blank and hidden; the caller keeps the returned text in the controller, through
        // which it can be filled and shown.
        balance.GameObject.SetActive(false);
        return balance;
    }

    private static Button WhatIsIOTA(RectTransform row, Theme theme)
    {
        Image face = UIBuilder.Panel(row, "Button What Is IOTA", theme.Info, WhatIsIOTASize / 2f, shadow: false, theme);
        var holder = (RectTransform)face.Transform.Parent!;
        // The holder is what gets placed, since the face sits inside it. Its left edge is 140 +
        // 128 = 268, to the right of the short name.
        holder.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(NameInset + 128f, 0), new Vector2(WhatIsIOTASize, WhatIsIOTASize), new Vector2(0, 0.5f));
        UIBuilder.Icon(face.Transform, "?", (int)(WhatIsIOTASize * 0.62f), theme.TextOnAccent).FontStyle = FontStyle.Bold;
        var button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = theme.ControlColors;
        return button;
    }
}
