/*
 * Builds the account screen under a canvas and returns its PanelAccount with the references filled
 * in. Texts that depend on the user start empty, and the panel's UpdateUI fills them and decides
 * which icons, addresses and rows are visible. The private helpers each make one repeated piece
 * and return the object the panel later switches or writes to. Button clicks are not wired here
 * but in the panel's Start, which reads the button references set during the build.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the account screen: a card with an icon per sign-in method joined by connectors and the addresses
/// beside them, a card of lifetime tokens and membership, the Google link button and the version.
/// </summary>
public static class PanelAccountBuilder
{
    /// <summary>
    /// Also the height of an address line and part of the address column's left offset, so a change
    /// here moves both columns together.
    /// </summary>
    public const float IconSize = 110f;

    public static PanelAccount Build(Transform canvas, UISettings? settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Account", theme);
        PanelAccount panel = root.GameObject.AddComponent<PanelAccount>();
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "Account", "menu_account", theme);
        ScreenFrameBuilder.Body(root, theme, out RectTransform column);

        Image methods = ScreenFrameBuilder.Card(column, "Card Methods", 470f, theme);
        // The panel switches the parent of the returned image, so that what surrounds the image
        // disappears with it for a guest.
        panel.MethodsCard = methods.Transform.Parent!.GameObject;
        RectTransform icons = UIBuilder.Rect("Icons", methods.Transform).Place(new(0f, 0f), new(0f, 1f), new(theme.SpacingLarge, 0f), new(IconSize, -2f * theme.Spacing), new(0f, 0.5f));
        var iconLayout = icons.GameObject.AddComponent<VerticalLayoutGroup>();
        iconLayout.ChildAlignment = TextAnchor.MiddleCenter;
        iconLayout.ChildForceExpandHeight = false;
        panel.IconGroup = icons;
        panel.EmailAccountIcon = Icon(icons, "Icon Email", "\u2709", theme.Primary, theme);
        // The order of adding is the index order UpdateUI uses: with two methods shown, this first
        // connector is on and the second is off.
        panel.LinkIcons.Add(Connector(icons, theme));
        panel.GoogleIcon = Icon(icons, "Icon Google", "G", theme.Info, theme);
        panel.LinkIcons.Add(Connector(icons, theme));
        panel.AppleIcon = Icon(icons, "Icon Apple", "\u25CF", theme.TextStrong, theme);

        RectTransform emails = UIBuilder.Rect("Emails", methods.Transform);
        // The icon column starts at SpacingLarge and is IconSize wide, so the addresses begin one
        // Spacing to the right of its edge.
        emails.OffsetMin = new Vector2(theme.SpacingLarge + IconSize + theme.Spacing, theme.Spacing);
        emails.OffsetMax = new Vector2(-theme.Spacing, -theme.Spacing);
        var emailLayout = emails.GameObject.AddComponent<VerticalLayoutGroup>();
        emailLayout.ChildAlignment = TextAnchor.MiddleLeft;
        emailLayout.ChildForceExpandHeight = false;
        emailLayout.Spacing = 42f;
        panel.EmailGroup = emails;
        panel.UserEmailTxt = Email(emails, "Text Email", theme);
        panel.UserGoogleEmailTxt = Email(emails, "Text Google Email", theme);
        panel.UserAppleEmailTxt = Email(emails, "Text Apple Email", theme);

        Image facts = ScreenFrameBuilder.Card(column, "Card Facts", 300f, theme);
        panel.LifetimeRewardsTxt = Fact(facts.Transform, "Lifetime tokens", "account_lifetime", 1f, theme);
        panel.MemberSinceTxt = Fact(facts.Transform, "Member since", "account_member_since", 0.5f, theme);
        // Fact returns the value text, whose parent is the row; hiding the row takes the label
        // away along with the date.
        panel.MemberSinceRow = panel.MemberSinceTxt.Transform.Parent!.GameObject;

        panel.ButtonLinkGoogle = WidgetBuilder.SpinnerButton(column, "Button Link Google", "Link Google account", ButtonStyle.Plain, settings, theme, "G", theme.Info);
        panel.ButtonLinkGoogle.Prefer(height: theme.ButtonHeight);
        if (panel.ButtonLinkGoogle.Text is { } linkLabel)
        {
            PanelBalanceBuilder.Localize(linkLabel, "link_google_btn");
        }
        // The "{0}" has to stay in this text: UpdateUI looks for it before it sets the version
        // term and the number, which is why no term is given here.
        Text version = ScreenFrameBuilder.Paragraph(column, "Text Version", "Version {0}", null, theme.CaptionSize, theme.TextMuted, 90f, theme);
        version.GameObject.AddComponent<ZOLT.Shared.Localization.UITextField>();
        panel.AppVersionTxt = version;
        panel.AppVersionLocalize = (ZOLT.Shared.Localization.LocalizedObject)version.GameObject.AddComponent(new ZOLT.Shared.Localization.LocalizedObject { CsvKey = ZOLT.Shared.Localization.LocalizedManager.kPlatformTable });
        return panel;
    }

    /// <summary>
    /// Returns the disc's parent, which carries the preferred size for the layout; switching the
    /// disc alone would leave an empty gap in the column. The corner radius is half the size, 55 of
    /// 110, which makes the square a circle.
    /// </summary>
    private static GameObject Icon(RectTransform parent, string name, string glyph, Color color, Theme theme)
    {
        Image disc = UIBuilder.Panel(parent, name, theme.SurfaceSunken, IconSize / 2f, false, theme);
        var holder = (RectTransform)disc.Transform.Parent!;
        holder.Prefer(width: IconSize, height: IconSize);
        UIBuilder.Icon(disc.Transform, glyph, (int)(IconSize * 0.5f), color);
        return holder.GameObject;
    }

    private static GameObject Connector(RectTransform parent, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect("Connector", parent);
        rect.Prefer(width: 8f, height: 40f);
        var line = rect.GameObject.AddComponent<Image>();
        line.Color = theme.Disabled;
        line.RaycastTarget = false;
        return rect.GameObject;
    }

    /// <summary>
    /// Each line is as tall as an icon, and tags are off from the start because addresses are shown
    /// as plain text.
    /// </summary>
    private static Text Email(RectTransform parent, string name, Theme theme)
    {
        Text text = ScreenFrameBuilder.Paragraph(parent, name, "", null, theme.BodySize, theme.TextStrong, IconSize, theme, TextAnchor.MiddleLeft);
        text.SupportRichText = false;
        return text;
    }

    /// <summary>
    /// The row covers half the card's height, with top as its upper anchor: 1 gives the band from
    /// 0.5 to 1, and 0.5 gives the band from 0 to 0.5. The negative width leaves SpacingLarge free
    /// on either side.
    /// </summary>
    private static Text Fact(Transform card, string label, string term, float top, Theme theme)
    {
        RectTransform row = UIBuilder.Rect(label, card).Place(new(0f, top - 0.5f), new(1f, top), Vector2.Zero, new(-2f * theme.SpacingLarge, 0f));
        Text name = UIBuilder.Label(row, "Label", label, theme.BodySize, theme.TextMuted, TextAnchor.MiddleLeft);
        PanelBalanceBuilder.Localize(name, term);
        Text value = UIBuilder.Label(row, "Value", "", theme.BodySize, theme.TextStrong, TextAnchor.MiddleRight, FontStyle.Bold);
        value.SupportRichText = false;
        return value;
    }
}
