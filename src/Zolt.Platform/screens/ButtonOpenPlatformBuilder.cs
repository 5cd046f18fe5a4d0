/*
 * Builds the button's object tree in code and hands the parts that change later to a
 * ButtonOpenPlatform component, which switches faces and runs the roll. Build makes the root row,
 * the background and the faces; TokensFace adds the number with its rolling pair, and Face starts
 * each face with a Coin. Sizes depend on one another: the height, insets and coin must agree, and
 * the rolling numbers must sit exactly one height apart.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the platform button in the theme: a rounded white pill on a soft shadow that grows to fit its face,
/// a gold token coin, and either the token count (clipped, with the two rolling numbers one above the other)
/// or the invitation to sign in. The pill takes the theme's hover and press tints.
/// </summary>
public static class ButtonOpenPlatformBuilder
{
    public const float Height = 112f;
    public const float CoinSize = 84f;
    public const int NumberSize = 52;
    public const string SignInTerm = "front_sign_in";

    private const float Inset = 14f;
    private const float TrailingPadding = 36f;
    private const string TokenGlyph = "Z";

    /// <summary>Builds the button under <paramref name="parent"/>, anchored by its top right corner at <paramref name="topRight"/>.</summary>
    public static ButtonOpenPlatform Build(Transform parent, Vector2 topRight, UISettings? settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        theme ??= Theme.Default;
        // The width of 336 (three times 112) is only a start: the ContentSizeFitter below takes it
        // from the row's content, so the pill follows the number as a roll widens or narrows it.
        RectTransform root = UIBuilder.Rect("Button Platform", parent)
            .Place(new Vector2(1, 1), new Vector2(1, 1), topRight, new Vector2(Height * 3f, Height), new Vector2(1, 1));
        var row = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        // 112 high less 14 above and 14 below leaves 84, exactly CoinSize; change one of the three
        // and the others must follow.
        row.Padding = new RectOffset(Inset, TrailingPadding, Inset, Inset);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        root.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        Image body = UIBuilder.Panel(root, "Background", theme.Surface, Height / 2f, shadow: true, theme);
        // The panel's outer object, which holds the body, is a child of the row as well; ignoring
        // layout keeps it from being placed beside the faces as if it were one.
        body.Transform.Parent!.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Button button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        button.Colors = theme.ControlColors;

        ButtonOpenPlatform platform = root.GameObject.AddComponent<ButtonOpenPlatform>();
        platform.Settings = settings;
        platform.Button = button;
        TokensFace(root, platform, settings, theme);
        platform.GoLogin = Face(root, "Sign In", theme).GameObject;
        Text invitation = UIBuilder.Label(platform.GoLogin.Transform, "Label", "Sign in", NumberSize - 8, theme.Primary, TextAnchor.MiddleLeft, FontStyle.Bold);
        invitation.HorizontalOverflow = HorizontalWrapMode.Overflow;
        invitation.GameObject.AddComponent<UITextField>();
        invitation.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = SignInTerm });
        platform.GoVerify = Face(root, "Verify", theme).GameObject;
        // Hiding these two leaves the invitation as the face that shows until the component picks
        // another. GoTokens is set by TokensFace, so that call has to come first.
        platform.GoVerify.SetActive(false);
        platform.GoTokens!.SetActive(false);
        return platform;
    }

    /// <summary>The body every face tints from; the game may give it its own colour.</summary>
    public static Image Background(ButtonOpenPlatform button) =>
        button.Transform.Find("Background")!.Find("Body")!.GetComponent<Image>()!;

    /// <summary>
    /// The face holds a masked number area with the resting text and a roll rectangle inside it;
    /// the component moves that rectangle, and the mask cuts off whatever lies outside the area.
    /// </summary>
    private static void TokensFace(RectTransform root, ButtonOpenPlatform platform, UISettings? settings, Theme theme)
    {
        RectTransform face = Face(root, "Tokens", theme);
        RectTransform number = UIBuilder.Rect("Number", face);
        number.GameObject.AddComponent<RectMask2D>();
        LayoutElement width = number.Prefer(height: CoinSize);

        Text resting = NumberText(number, "Tokens Text", theme);
        // The component reads this text as the number on show: with the platform closed, a first
        // count of 1,250 rolls in from 0 instead of from nothing.
        resting.Content = "0";
        // Same rule as the component's TargetWidth, text width capped by the settings, so the
        // starting width fits the 0; without settings there is no cap.
        width.PreferredWidth = MathF.Min(resting.MeasureUnits("0", NumberSize), settings?.ExpandContractMaxWidth ?? float.PositiveInfinity);

        RectTransform roll = UIBuilder.Rect("Roll", number);
        Text outgoing = NumberText(roll, "Tokens Out", theme);
        // Anchored from -1 to 0 of the roll's height, the incoming number fills the space one roll
        // height below the outgoing one. Raising the roll by its own height, 84 if it fills the
        // number area, therefore brings it exactly to where the outgoing number began.
        Text incoming = NumberText(roll, "Tokens In", theme);
        ((RectTransform)incoming.Transform).Place(new Vector2(0, -1), new Vector2(1, 0), Vector2.Zero, Vector2.Zero);
        outgoing.GameObject.SetActive(false);
        incoming.GameObject.SetActive(false);

        platform.GoTokens = face.GameObject;
        platform.TextTokens = resting;
        platform.TextTokensAnim0 = outgoing;
        platform.TextTokensAnim1 = incoming;
        platform.RectTransformAnim0 = roll;
        platform.TokenLayoutElement = width;
    }

    // A face: the coin, then what follows it, side by side.
    private static RectTransform Face(RectTransform root, string name, Theme theme)
    {
        RectTransform face = UIBuilder.Rect(name, root);
        var row = face.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = theme.Spacing - 6f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        Coin(face, theme);
        return face;
    }

    /// <summary>A gold token of the given size: a darker rim, a lighter face and the platform's letter.</summary>
    internal static RectTransform Coin(RectTransform parent, Theme theme, float size = CoinSize)
    {
        // For the default size of 84 the rim is 7 wide, which leaves an inner face 70 across with
        // a corner radius of 35; a radius of half the side makes both shapes round.
        float rimWidth = size / 12f;
        RectTransform coin = UIBuilder.Rect("Coin", parent);
        coin.Prefer(width: size, height: size);
        Image rim = coin.GameObject.AddComponent<Image>();
        rim.Sprite = theme.RoundedSprite(size / 2f);
        rim.Type = ImageType.Sliced;
        rim.Color = Color.Lerp(theme.Accent, theme.PrimaryDark, 0.3f);
        rim.RaycastTarget = false;
        RectTransform inner = UIBuilder.Rect("Face", coin);
        inner.OffsetMin = new Vector2(rimWidth, rimWidth);
        inner.OffsetMax = new Vector2(-rimWidth, -rimWidth);
        var fill = inner.GameObject.AddComponent<GradientFill>();
        fill.Sprite = theme.RoundedSprite((size - (2f * rimWidth)) / 2f);
        fill.Type = ImageType.Sliced;
        fill.From = Color.Lerp(theme.Accent, Color.White, 0.35f);
        fill.To = theme.Accent;
        fill.RaycastTarget = false;
        // The letter scales with the coin: 84 times 0.55 is 46.2, rounded to 46.
        UIBuilder.Label(inner, "Glyph", TokenGlyph, (int)MathF.Round(size * 0.55f), Color.Lerp(theme.Accent, theme.TextStrong, 0.55f), TextAnchor.MiddleCenter, FontStyle.Bold);
        return coin;
    }

    private static Text NumberText(RectTransform parent, string name, Theme theme)
    {
        Text text = UIBuilder.Label(parent, name, "", NumberSize, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The count is drawn literally, with no markup read from it.
        text.SupportRichText = false;
        return text;
    }
}
