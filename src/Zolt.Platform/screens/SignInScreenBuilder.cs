/*
 * Builds the screen from the outside in: root, content, card and header, then the two views, the
 * submit button, the link at the foot and the keyboard handling, all handed back in one Parts
 * record. Slot places nearly every control by the distance of its centre from the top of its
 * parent, and Area starts a view's count at the header's lower edge. Texts pass through Localized,
 * which ties them to the platform table. Both views come back switched on and overlapping, so the
 * screen has to choose one, as SignInScreenState.ShowViews does, before it shows the root.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The layout the login and register screens share, in the theme: a tall white card over the platform's dim,
/// its top a warm gradient with the back button and the title; below it either the sign-in options or the
/// e-mail fields with the wide submit button; at the foot the link to the other screen. Positions are canvas
/// units from the card's top.
/// </summary>
public static class SignInScreenBuilder
{
    public const float CardHeight = 1100f;
    public const float HeaderHeight = 300f;
    /// <summary>
    /// Only the first component of the colour of the Google option's "G"; the other two are written
    /// where the button is built.
    /// </summary>
    public const float GoogleBlue = 0.2588f;

    /// <summary>The parts both screens are made of; <see cref="Card"/> is the card's body, where the controls sit.</summary>
    public sealed record Parts(
        RectTransform Root,
        RectTransform Content,
        RectTransform Card,
        Button Back,
        Text Title,
        Text Subtitle,
        RectTransform Options,
        Text Caption,
        RectTransform EmailView,
        Button EmailOption,
        ButtonBlueWithSpinner Google,
        ButtonBlueWithSpinner Apple,
        InputFieldEmail Email,
        InputFieldPassword Password,
        ButtonBlueWithSpinner Submit,
        Button SwitchLink,
        KeyboardSlide Keyboard);

    /// <summary>Builds a screen's root (inactive, under the panels' canvas) with everything but its own extras.</summary>
    public static Parts Build(Transform canvas, string name, ScreenTexts texts, UISettings? settings, Theme theme)
    {
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, name);
        // The root stays off through the whole build and is returned that way. The fields below
        // switch their own roots on, but they do not become active in the hierarchy until the
        // caller activates this one.
        root.GameObject.SetActive(false);
        RectTransform content = UIBuilder.Rect("Content", root);

        Image cardBody = UIBuilder.Panel(content, "Card", theme.Surface, theme.RadiusLarge, true, theme);
        // The panel call returns the card's body, so size and position are set on its parent,
        // which carries the body along.
        var holder = (RectTransform)cardBody.Transform.Parent!;
        // The card is 1080 units wide less SpacingLarge on either side, and its centre sits 20
        // below the middle of the content.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1080f - (2f * theme.SpacingLarge), CardHeight));

        RectTransform header = UIBuilder.Rect("Header", cardBody.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight), new Vector2(0.5f, 1f));
        var gradient = header.GameObject.AddComponent<GradientImage>();
        // The same corner radius as the card's, so the header's upper corners follow the card's
        // outline.
        gradient.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        gradient.Type = ImageType.Sliced;
        gradient.Gradient = Gradient.FromTo(theme.Primary, theme.Accent);
        gradient.GradientDir = GradientImage.GradientDirection.Horizontal;
        gradient.RaycastTarget = false;

        // The header's lower corners are square where it meets the card's white body.
        var square = UIBuilder.Rect("Header Foot", header).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, theme.RadiusLarge), new Vector2(0.5f, 0f)).GameObject.AddComponent<GradientImage>();
        // Same colours and direction as the header and the same full width, so the strip blends in
        // without a seam.
        square.Gradient = Gradient.FromTo(theme.Primary, theme.Accent);
        square.GradientDir = GradientImage.GradientDirection.Horizontal;
        square.RaycastTarget = false;

        Text title = Localized(UIBuilder.Label(header, "Title", texts.Title, theme.HeadingSize + 6, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold), texts.TitleTerm);
        ((RectTransform)title.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -150f), new Vector2(-2f * theme.SpacingLarge, 90f));
        title.GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark.WithAlpha(0.5f);
        Text subtitle = Localized(UIBuilder.Label(header, "Subtitle", texts.Subtitle, theme.BodySize - 2, theme.TextOnAccent, TextAnchor.MiddleCenter), texts.SubtitleTerm);
        ((RectTransform)subtitle.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -228f), new Vector2(-2f * theme.SpacingLarge, 70f));
        Button back = BackButton(header, theme);

        RectTransform options = Area(cardBody.Transform, "Options");
        Text caption = Localized(UIBuilder.Label(Slot(options, 110f, 140f, theme), "Caption", texts.Caption, theme.BodySize, theme.TextStrong, TextAnchor.MiddleCenter), texts.CaptionTerm);
        caption.LineSpacing = 1.15f;
        // The centre at 360 is halfway between the e-mail option at 250 and the Google option at
        // 470.
        Text or = Localized(UIBuilder.Label(Slot(options, 360f, 60f, theme), "Or", "or", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter), "or_lbl");
        Divider(or, theme);
        Button emailOption = UIBuilder.Button(Slot(options, 250f, theme.ButtonHeight, theme), "Button Email Option", texts.EmailOption, ButtonStyle.Primary, theme);
        LocalizeLabel(emailOption, "email_option_btn");
        AddLeadingGlyph(emailOption, "\u2709", theme.TextOnAccent, theme);
        ButtonBlueWithSpinner google = WidgetBuilder.SpinnerButton(Slot(options, 470f, theme.ButtonHeight, theme), "Button Google Option", texts.GoogleOption, ButtonStyle.Plain, settings, theme, "G", new Color(GoogleBlue, 0.5216f, 0.9569f));
        LocalizeLabel(google.Button!, "google_option_btn");
        ButtonBlueWithSpinner apple = WidgetBuilder.SpinnerButton(Slot(options, 630f, theme.ButtonHeight, theme), "Button Apple Option", texts.AppleOption, ButtonStyle.Plain, settings, theme);
        LocalizeLabel(apple.Button!, "apple_option_btn");
        // The Apple button is built and returned in Parts but starts hidden, and ShowViews keeps
        // it so.
        apple.GameObject.SetActive(false);

        RectTransform emailView = Area(cardBody.Transform, "Email View");
        InputFieldEmail email = SignInFieldBuilder.Email(Slot(emailView, 120f, theme.FieldHeight, theme), "Input Email", "E-mail address", "email_placeholder", theme);
        InputFieldPassword password = SignInFieldBuilder.Password(Slot(emailView, 270f, theme.FieldHeight, theme), "Input Password", "Password", "password_placeholder", theme);
        // The submit button hangs on the card, not on the e-mail view, so hiding that view does
        // not hide it and it has to be switched separately. HeaderHeight + 430 puts its centre 730
        // below the card's top, which is 430 in the view's own count, under the password field at
        // 270.
        ButtonBlueWithSpinner submit = WidgetBuilder.SpinnerButton(Slot(cardBody.Transform, HeaderHeight + 430f, theme.ButtonHeight, theme), "Button Submit", texts.Submit, ButtonStyle.Primary, settings, theme);
        LocalizeLabel(submit.Button!, texts.SubmitTerm);

        // The centre lies at 1100 - 80 = 1020, and with a height of 90 the link ends 35 above the
        // card's lower edge.
        Button switchLink = Link(Slot(cardBody.Transform, CardHeight - 80f, 90f, theme), "Button Switch", texts.SwitchTerm, texts.Switch, theme.Primary, theme);

        KeyboardSlide keyboard = content.GameObject.AddComponent<KeyboardSlide>();
        keyboard.Settings = settings;
        // The order matters: the listeners below pass 0 for the e-mail field and 1 for the
        // password field, which are the positions in this list.
        keyboard.RectsTarget.Add(email.GetComponent<RectTransform>());
        keyboard.RectsTarget.Add(password.GetComponent<RectTransform>());
        email.TextInput!.OnSelectField.AddListener(_ => keyboard.SetTargetIndex(0));
        password.TextInput!.OnSelectField.AddListener(_ => keyboard.SetTargetIndex(1));
        return new Parts(root, content, (RectTransform)cardBody.Transform, back, title, subtitle, options, caption, emailView, emailOption, google, apple, email, password, submit, switchLink, keyboard);
    }

    /// <summary>A text button drawn as a link: bold text in the given colour, no body.</summary>
    public static Button Link(Transform parent, string name, string term, string text, Color color, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect(name, parent);
        var hit = rect.GameObject.AddComponent<Image>();
        // The clear image makes the whole slot tappable, not just the letters; the label is the
        // target graphic, so the state colours show on the text.
        hit.Color = Color.Clear;
        Text label = Localized(UIBuilder.Label(rect, "Label", text, theme.BodySize, color, TextAnchor.MiddleCenter, FontStyle.Bold), term);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = label;
        button.Colors = theme.ControlColors;
        return button;
    }

    /// <summary>A full-width slot of the card's column whose centre lies <paramref name="centreFromTop"/> below the top of its parent.</summary>
    public static RectTransform Slot(Transform parent, float centreFromTop, float height, Theme theme) =>
        UIBuilder.Rect("Slot", parent).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -centreFromTop), new Vector2(-2f * theme.SpacingLarge, height));

    // The part of the card under the header where a view's controls sit.
    private static RectTransform Area(Transform card, string name)
    {
        RectTransform area = UIBuilder.Rect(name, card);
        // The top edge is pulled down by the header's height, so a slot at 110 in a view lies 410
        // below the card's top.
        area.OffsetMax = new Vector2(0f, -HeaderHeight);
        return area;
    }

    // Two short rules either side of the "or" between the options.
    private static void Divider(Text or, Theme theme)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Each rule is 300 long and centred 230 to the side, so it runs from 80 to 380 and
            // leaves 160 units free for the word. As children of the text, the rules hide with it.
            var rule = UIBuilder.Rect("Rule", or.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(side * 230f, 0f), new Vector2(300f, 3f)).GameObject.AddComponent<Image>();
            rule.Color = theme.Disabled;
            rule.RaycastTarget = false;
        }
    }

    private static Button BackButton(RectTransform header, Theme theme)
    {
        const float size = 96f;
        // Half the size is added to Spacing because the position is that of the centre; the
        // button's left and top edges then lie Spacing inside the header.
        RectTransform rect = UIBuilder.Rect("Button Back", header).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(theme.Spacing + (size / 2f), -theme.Spacing - (size / 2f)), new Vector2(size, size));
        var body = rect.GameObject.AddComponent<Image>();
        // A radius of half the side, 48 of 96, turns the square into a circle.
        body.Sprite = theme.RoundedSprite(size / 2f);
        body.Type = ImageType.Sliced;
        body.Color = Color.White.WithAlpha(0.28f);
        UIBuilder.Icon(rect, ThemeIcons.Back, 40, theme.TextOnAccent);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        button.Colors = theme.ControlColors;
        return button;
    }

    private static void AddLeadingGlyph(Button button, string glyph, Color color, Theme theme)
    {
        // The glyph is a separate text at the button's left end, so a change of language replaces
        // the label and leaves the glyph alone.
        Text icon = UIBuilder.Label(button.TargetGraphic!.Transform, "Icon", glyph, theme.ButtonTextSize + 6, color, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)icon.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(theme.SpacingLarge + 24f, 0f), new Vector2(72f, 72f));
    }

    private static void LocalizeLabel(Button button, string term)
    {
        // The button's target graphic must have a child named "Label" with a Text, or this throws.
        // A button made by Link does not fit, since its target graphic is the label itself; Link
        // calls Localized directly.
        Text label = button.TargetGraphic!.Transform.Find("Label")!.GetComponent<Text>()!;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Localized(label, term);
    }

    private static Text Localized(Text text, string term)
    {
        text.SupportRichText = false;
        text.GameObject.AddComponent<UITextField>();
        // An empty term becomes a null key, but the component is still added, unlike in
        // SignInFieldBuilder.Field, which adds none.
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term.Length > 0 ? term : null });
        return text;
    }
}
