/*
 * Builds the object tree of the referral screen and hands the finished controls to PanelReferral,
 * which later fills, shows and animates them. Build makes the root, adds the panel and its
 * controller, then stacks two cards and the badge in a scrolling column and lays the drawer over
 * the same root. Texts and buttons are only created here: amounts and the code are written by the
 * panel when it is enabled or opened, and clicks are attached in the controller's Start. A control
 * left unassigned would be skipped silently, because both classes test for null.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the referral screen in the theme: the tokens for each friend, the user's own code with copy and
/// share, the claimed badge, and the drawer with the friend's-code field and its claim button.
/// </summary>
public static class PanelReferralBuilder
{
    public const float DrawerHeight = 760f;
    /// <summary>
    /// Used twice: as the height of the drawer's header, and as the space Body keeps free at the
    /// bottom so that the scrolling column ends above that header.
    /// </summary>
    public const float DrawerHeaderHeight = 150f;

    /// <summary>
    /// Only the canvas is required: a null theme falls back to the default one, and a null crawl
    /// group merely skips the hand-over at the end.
    /// </summary>
    public static PanelReferral Build(Transform canvas, FirebaseGameLoopReferences.PanelReferralGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Referral", theme);
        PanelReferral panel = root.GameObject.AddComponent<PanelReferral>();
        PanelReferralPlatformEvents controller = root.GameObject.AddComponent<PanelReferralPlatformEvents>();
        // The controller's Start attaches no listeners while this is null, so the panel must be
        // assigned before Start runs.
        controller.PanelReferral = panel;
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "Invite friends", "referral_title", theme);
        ScreenFrameBuilder.Body(root, theme, out RectTransform column, DrawerHeaderHeight);

        Image reward = ScreenFrameBuilder.Card(column, "Card Reward", 300f, theme);
        Text invite = ScreenFrameBuilder.Paragraph(reward.Transform, "Text Invite", "Tokens for every friend who signs up with your code", "referral_invite_info", theme.BodySize, theme.TextMuted, 0f, theme);
        ((RectTransform)invite.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -theme.Spacing), new Vector2(-2f * theme.Spacing, 120f), new Vector2(0.5f, 1f));
        // The zero is a placeholder; the panel's OnEnable replaces it with the amount for
        // referring others once its token manager is set.
        Text tokens = UIBuilder.Label(reward.Transform, "Text Token", "0", theme.TitleSize, theme.Primary, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)tokens.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, theme.SpacingLarge), new Vector2(0f, 110f), new Vector2(0.5f, 0f));
        tokens.SupportRichText = false;
        panel.TextToken = tokens;

        Image own = ScreenFrameBuilder.Card(column, "Card Own Code", 420f, theme);
        Text caption = UIBuilder.Label(own.Transform, "Text Caption", "Your code", theme.BodySize, theme.TextMuted, TextAnchor.MiddleCenter);
        ((RectTransform)caption.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -theme.Spacing), new Vector2(0f, 70f), new Vector2(0.5f, 1f));
        PanelBalanceBuilder.Localize(caption, "referral_your_code");
        // Stays empty until OpenComplete writes the user's code here. Copy and share read this
        // text's content back, so whatever is displayed is also what leaves the app.
        Text code = UIBuilder.Label(own.Transform, "Text Personal Code", "", theme.TitleSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)code.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -100f), new Vector2(0f, 120f), new Vector2(0.5f, 1f));
        code.SupportRichText = false;
        panel.TextPersonalRefferalCode = code;
        RectTransform actions = UIBuilder.Rect("Actions", own.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, theme.Spacing), new Vector2(-2f * theme.Spacing, theme.ButtonHeight), new Vector2(0.5f, 0f));
        actions.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = theme.Spacing;
        panel.ButtonCopy = ScreenFrameBuilder.ColumnButton(actions, "Button Copy", "Copy", "copy_btn", ButtonStyle.Secondary, theme);
        panel.ButtonShare = ScreenFrameBuilder.ColumnButton(actions, "Button Share", "Share", "share_btn", ButtonStyle.Primary, theme);

        Badge(column, panel, theme);
        Drawer(root, panel, theme);
        // The caller's reference group receives just the panel and its back button; other controls
        // are reached through the panel.
        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ButtonBack = panel.ButtonBack;
        }

        return panel;
    }

    // The badge a claimed or pending referral shows; its height is animated from nothing.
    private static void Badge(RectTransform column, PanelReferral panel, Theme theme)
    {
        // The returned image is the inner surface and its parent is the outer holder. Height, fade
        // and visibility all go on the holder, so that they affect the badge as a whole, label
        // included.
        Image badge = UIBuilder.Panel(column, "Image Token Reward", theme.Success, theme.Radius, false, theme);
        RectTransform holder = (RectTransform)badge.Transform.Parent!;
        // A starting height only: once the badge is claimed, GrowBadge overwrites it on each step
        // with a value between the two limits in the settings.
        panel.LayoutElementTokenReward = holder.Prefer(height: 160f);
        // SetBadgeAlpha looks for this group on the image's own object. Without it the fade would
        // change the colour of the clear holder image and leave the label and surface untouched.
        holder.GameObject.AddComponent<CanvasGroup>();
        Text claimed = UIBuilder.Label(badge.Transform, "Text Claimed", ThemeIcons.Check + " Referral reward claimed", theme.BodySize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        PanelBalanceBuilder.Localize(claimed, "referral_claimed");
        // This image draws nothing and takes no touches; it gives the panel an Image on the
        // holder, through which it activates the badge and finds the group.
        var image = holder.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        panel.ImageTokenReward = image;
        // Hidden until SetClaimed activates it, on opening with a used or pending referral or
        // after a successful claim.
        holder.GameObject.SetActive(false);
    }

    private static void Drawer(RectTransform root, PanelReferral panel, Theme theme)
    {
        SlideVertical drawer = SlideBuilder.Drawer(root, "Friends Code", DrawerHeight, DrawerHeaderHeight, false, out RectTransform header, out RectTransform content, theme);
        panel.SlideVertical = drawer;
        Text title = UIBuilder.Label(header, "Text Title", "Got a friend's code?", theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        PanelBalanceBuilder.Localize(title, "referral_enter_title");
        RectTransform column = UIBuilder.Rect("Column", content);
        ScreenFrameBuilder.Inset(column, theme.SpacingLarge);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildForceExpandHeight = false;
        // The term is null because this text is a number, not a phrase to localise; OnEnable
        // writes the referred user's amount over the zero.
        Text slideTokens = ScreenFrameBuilder.Paragraph(column, "Text Token Slide", "0", null, theme.HeadingSize, theme.Primary, 80f, theme, TextAnchor.MiddleCenter, FontStyle.Bold);
        slideTokens.SupportRichText = false;
        panel.TextTokenSlide = slideTokens;
        ScreenFrameBuilder.Paragraph(column, "Text Slide Info", "tokens for you when you enter a friend's code", "referral_slide_info", theme.CaptionSize, theme.TextMuted, 60f, theme);
        InputField field = UIBuilder.InputField(column, "Input Friends Code", "ABCD-1234", ContentType.Standard, theme);
        field.Prefer(height: theme.FieldHeight);
        // Nine characters fit a code in its displayed form: four, a dash and four more, as in
        // ABCD-1234.
        field.CharacterLimit = 9;
        panel.InputFieldFriendsCode = field;
        panel.ButtonClaim = ScreenFrameBuilder.ColumnButton(column, "Button Claim", "Claim", "claim_btn", ButtonStyle.Primary, theme);
    }
}
