/*
 * Builds the hidden pop-up on the shared root and card, then hands its controls to the component
 * and the component to the manager. The component must exist before the card, which stores the
 * app-icon image on it, and before the buttons, whose listeners are its methods. The texts stay
 * empty until SetInfo fills them through the references stored at the end.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>Lays out the payout-address confirmation: the caller's message, the address on a sunken panel, and cancel and confirm.</summary>
public static class PopUpConfirmAddressBuilder
{
    public static PopUpConfirmAddress Build(Transform canvas, PopUpManager manager, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Confirm Address", theme);
        var popUp = root.GameObject.AddComponent<PopUpConfirmAddress>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, ThemeIcons.Check, theme.Secondary, popUp);
        // The term is empty because the caller brings its own; SetInfo sets it later through
        // LocalizeMessage.
        Text message = PopUpCardBuilder.Line(card, "Message", "", "", theme.BodySize + 4, theme.TextStrong, 170f);

        Image box = UIBuilder.Panel(card, "Address Box", theme.SurfaceSunken, theme.Radius, false, theme);
        box.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: 190f);
        Text address = UIBuilder.Label(box.Transform, "Address", "", theme.CaptionSize + 2, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        address.SupportRichText = false;
        var addressRect = (RectTransform)address.Transform;
        addressRect.OffsetMin = new System.Numerics.Vector2(theme.Spacing, 0f);
        addressRect.OffsetMax = new System.Numerics.Vector2(-theme.Spacing, 0f);

        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        Button cancel = PopUpCardBuilder.LocalizedButton(row, "Cancel", "cancel_btn", "Cancel", ButtonStyle.Plain, theme);
        Button confirm = PopUpCardBuilder.LocalizedButton(row, "Confirm", "confirm_btn", "Confirm", ButtonStyle.Primary, theme);
        // Both buttons close the pop-up, but only confirm runs the callback kept by SetInfo, and
        // it does so before closing.
        cancel.OnClick.AddListener(popUp.ButtonPressedClose);
        confirm.OnClick.AddListener(popUp.ButtonPressedOk);

        // Line put this component on the message's own object, so the lookup finds it there.
        popUp.LocalizeMessage = message.GetComponent<LocalizedObject>();
        popUp.TextAddress = address;
        manager.PopUpConfirmAddress = popUp;
        return popUp;
    }
}
