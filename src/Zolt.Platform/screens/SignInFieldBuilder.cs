/*
 * Each field is built while its root is switched off: Field makes the inactive root and the input
 * under it, then Email or Password adds its own component to the root, hands it the input and
 * switches the root on last. Password also shortens the text area and lays two eye buttons over
 * one spot at the right end. Code that calls Field directly has to switch the root on itself.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the account screens' text fields in the theme: the e-mail field, and the password field with its
/// eye buttons at the right end. Placeholders are platform terms (the given text until a language is known).
/// </summary>
public static class SignInFieldBuilder
{
    public const float EyeSize = 96f;

    public static InputFieldEmail Email(Transform parent, string name, string placeholder, string placeholderTerm = "", Theme? theme = null)
    {
        theme ??= Theme.Default;
        InputField field = Field(parent, name, placeholder, placeholderTerm, ContentType.EmailAddress, theme, out RectTransform root);
        InputFieldEmail email = root.GameObject.AddComponent<InputFieldEmail>();
        email.TextInput = field;
        root.GameObject.SetActive(true);
        return email;
    }

    public static InputFieldPassword Password(Transform parent, string name, string placeholder, string placeholderTerm = "", Theme? theme = null)
    {
        theme ??= Theme.Default;
        InputField field = Field(parent, name, placeholder, placeholderTerm, ContentType.Password, theme, out RectTransform root);
        var area = (RectTransform)field.TextComponent!.Transform.Parent!;
        // The text area stops EyeSize plus Spacing short of the right end, so that a long password
        // does not run under the eye buttons.
        area.OffsetMax = new Vector2(-(EyeSize + theme.Spacing), 0f);

        InputFieldPassword password = root.GameObject.AddComponent<InputFieldPassword>();
        password.TextInput = field;
        password.ButtonShow = Eye(field.TargetGraphic!.Transform, "Button Show", crossed: false, theme);
        password.ButtonHide = Eye(field.TargetGraphic.Transform, "Button Hide", crossed: true, theme);
        password.ButtonShow.OnClick.AddListener(password.ButtonPressedShowPassword);
        password.ButtonHide.OnClick.AddListener(password.ButtonPressedHidePassword);
        // Both eyes share one place and the field starts as ContentType.Password, so only the show
        // button is left visible.
        password.ButtonHide.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return password;
    }

    /// <summary>A themed field whose placeholder is a platform term; the root is left inactive for the caller.</summary>
    public static InputField Field(Transform parent, string name, string placeholder, string placeholderTerm, ContentType contentType, Theme theme, out RectTransform root)
    {
        root = UIBuilder.Rect(name, parent);
        root.GameObject.SetActive(false);
        InputField field = UIBuilder.InputField(root, "Field", placeholder, contentType, theme);
        // Without a term no localization component is added and the given placeholder stays as it
        // is.
        if (field.Placeholder is Text hint && placeholderTerm.Length > 0)
        {
            hint.GameObject.AddComponent<UITextField>();
            hint.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = placeholderTerm });
        }

        return field;
    }

    private static Button Eye(Transform body, string name, bool crossed, Theme theme)
    {
        // The centre lies 48 units plus SpacingSmall in from the right edge, which leaves a gap of
        // SpacingSmall beside the 96-unit square.
        RectTransform rect = UIBuilder.Rect(name, body).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-(EyeSize / 2f) - theme.SpacingSmall, 0f), new Vector2(EyeSize, EyeSize));
        var hit = rect.GameObject.AddComponent<Image>();
        // The clear image takes taps over the whole square; the icon, inset by 14 on each side to
        // 68 units, lets them through.
        hit.Color = Color.Clear;
        RectTransform iconRect = UIBuilder.Rect("Icon", rect);
        iconRect.OffsetMin = new Vector2(14f, 14f);
        iconRect.OffsetMax = new Vector2(-14f, -14f);
        var icon = iconRect.GameObject.AddComponent<Image>();
        icon.Sprite = ScreenArt.Eye(crossed);
        icon.Color = theme.TextMuted;
        icon.RaycastTarget = false;
        var button = rect.GameObject.AddComponent<Button>();
        // The state colours tint the icon, as the hit image has to stay unseen.
        button.TargetGraphic = icon;
        button.Colors = theme.ControlColors;
        return button;
    }
}
