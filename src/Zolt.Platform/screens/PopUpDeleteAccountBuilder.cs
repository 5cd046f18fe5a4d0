/*
 * Builds the hidden pop-up on the shared card, gives the component its picture, field, timer and
 * button, and puts the controller on the same object. Building fetches nothing: activating the
 * root later starts the count-down and makes the controller ask for a picture, which ShowCaptcha
 * puts into the image made here.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the account-deletion pop-up like the message pop-ups: a title, the instruction, the captcha
/// picture on a sunken panel with its count-down, the code field, and cancel and delete buttons. The pop-up
/// and its controller start hidden; the pop-up is handed to the manager.
/// </summary>
public static class PopUpDeleteAccountBuilder
{
    public const float CaptchaBoxHeight = 220f;
    public const float CaptchaHeight = 150f;

    public static PopUpDeleteAccount Build(Transform canvas, PopUpManager manager, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Delete Account", theme);
        var popUp = root.GameObject.AddComponent<PopUpDeleteAccount>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, "!", theme.Danger, popUp);
        PopUpCardBuilder.Title(card, "delete_account_title", "Delete account", theme);
        PopUpCardBuilder.Line(card, "Message", "delete_account_code_msg", "Type the code you see below to delete your account for good.", theme.BodySize, theme.TextStrong, 130f);

        Image box = UIBuilder.Panel(card, "Captcha Box", theme.SurfaceSunken, theme.Radius, false, theme);
        box.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: CaptchaBoxHeight);
        // The picture's box is 150 * 3.6 = 540 wide and 150 high, moved up 12 to leave more room
        // for the timer below. ShowCaptcha scales a landscape picture by this height: one of 300 x
        // 100 gets a factor of 1.5 and becomes 450 x 150.
        RectTransform captchaRect = UIBuilder.Rect("Captcha", box.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(CaptchaHeight * 3.6f, CaptchaHeight));
        var captcha = captchaRect.GameObject.AddComponent<Image>();
        captcha.RaycastTarget = false;
        captchaRect.GameObject.SetActive(false);
        // 01:55 is the full 115 s count-down; ShowTime replaces it once the pop-up opens.
        Text timer = UIBuilder.Label(box.Transform, "Timer", "01:55", theme.CaptionSize, theme.TextMuted, TextAnchor.LowerRight, FontStyle.Bold);
        var timerRect = (RectTransform)timer.Transform;
        timerRect.OffsetMin = new Vector2(theme.Spacing, theme.SpacingSmall);
        timerRect.OffsetMax = new Vector2(-theme.Spacing, -theme.SpacingSmall);

        InputField code = SignInFieldBuilder.Field(card, "Code", "Code", "captcha_code_placeholder", ContentType.Alphanumeric, theme, out RectTransform codeRoot);
        code.CharacterLimit = RESTAPIConnector.MaxCaptchaTextLength;
        codeRoot.Prefer(height: theme.FieldHeight);
        codeRoot.GameObject.SetActive(true);

        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        Button cancel = PopUpCardBuilder.LocalizedButton(row, "Cancel", "cancel_btn", "Cancel", ButtonStyle.Plain, theme);
        // No listener is added here: the controller's Start binds this button, which it reads from
        // ButtonDelete.
        Button delete = PopUpCardBuilder.LocalizedButton(row, "Delete", "delete_btn", "Delete", ButtonStyle.Primary, theme);
        ((Image)delete.TargetGraphic!).Color = theme.Danger;
        cancel.OnClick.AddListener(popUp.Close);

        popUp.ImageCaptcha = captcha;
        popUp.InputCode = code;
        popUp.TextTimer = timer;
        popUp.ButtonDelete = delete;
        // The root is still inactive, so PopUpDelete is set before the first opening runs
        // OnEnable, which fetches nothing when it finds no pop-up.
        root.GameObject.AddComponent<PopUpDeletePlatformEvents>().PopUpDelete = popUp;
        manager.PopUps.Add(popUp);
        return popUp;
    }
}
