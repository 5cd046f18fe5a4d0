/*
 * Builds the rating card under a canvas, connects its controls to a PopUpRateApp component and
 * hands that to the manager, which has to happen before PopUpManager.Init files the pop-ups.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the rate-app pop-up: the app's icon in the badge, a title naming the app, five stars, the plea, and later and rate.</summary>
public static class PopUpRateAppBuilder
{
    public static PopUpRateApp Build(Transform canvas, PopUpManager manager, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Rate App", theme);
        var popUp = root.GameObject.AddComponent<PopUpRateApp>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, ThemeIcons.Star, theme.Accent, popUp);
        // The "{0}" stays in the title until PopUpRateApp.Start puts the app's name there, through
        // the Title reference set below.
        Text title = PopUpCardBuilder.Title(card, "rate_app_title", "Enjoying {0}?", theme);
        Text stars = UIBuilder.Label(card, "Stars", string.Concat(Enumerable.Repeat(ThemeIcons.Star, 5)), 84, theme.Accent, TextAnchor.MiddleCenter);
        stars.Prefer(height: 110f);
        PopUpCardBuilder.Line(card, "Message", "rate_app_msg", "Tap Rate to leave us a review. It really helps!", theme.BodySize, theme.TextStrong, 130f);

        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        Button later = PopUpCardBuilder.LocalizedButton(row, "Later", "later_btn", "Later", ButtonStyle.Plain, theme);
        Button rate = PopUpCardBuilder.LocalizedButton(row, "Rate", "rate_btn", "Rate", ButtonStyle.Primary, theme);
        later.OnClick.AddListener(popUp.Close);

        popUp.Title = title;
        // No click listener is added to this button here: PopUpRateApp.OnEnable adds OkClicked
        // through this reference and OnDisable removes it, so adding it here as well would bind it
        // twice.
        popUp.ButtonRateApp = rate;
        manager.PopUpRateApp = popUp;
        return popUp;
    }
}
