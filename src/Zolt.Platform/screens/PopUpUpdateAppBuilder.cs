/*
 * Builds the update card under a canvas, binds its single button to the step that opens the store
 * and closes the pop-up, and hands the component to the manager.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the mandatory update: a title, why, and one wide update button; it has no way to close it otherwise.</summary>
public static class PopUpUpdateAppBuilder
{
    public static PopUpUpdateApp Build(Transform canvas, PopUpManager manager, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Update App", theme);
        var popUp = root.GameObject.AddComponent<PopUpUpdateApp>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, "\u2191", theme.Secondary, popUp);
        PopUpCardBuilder.Title(card, "update_app_title", "Update available", theme);
        PopUpCardBuilder.Line(card, "Message", "update_app_msg", "A new version is ready. Please update to keep playing and earning.", theme.BodySize, theme.TextStrong, 150f);

        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        // With forced expansion on, the row would stretch its lone button; off, the preferred
        // width of 420 set below can take effect.
        row.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        Button update = PopUpCardBuilder.LocalizedButton(row, "Update", "update_btn", "Update", ButtonStyle.Secondary, theme);
        update.Prefer(width: PopUpOneButtonBuilder.ButtonWidth);
        update.OnClick.AddListener(popUp.ButtonPressedUpdate);

        popUp.ButtonUpdate = update;
        // This setter just stores the reference. PopUpManager.Init files it, once, so a pop-up
        // assigned after Init is not found and ShowUpgradePopUp opens nothing.
        manager.PopUpUpdateApp = popUp;
        return popUp;
    }
}
