/*
 * Builds the streaks screen's objects and returns the panel with its buttons, tabs and views
 * assigned. The root stays inactive while everything is put together and is activated as the last
 * step. Vertical positions are measured down from the top edge: header, a gap, the tab strip,
 * another gap, then the area both views share. Tab makes one half of the strip and returns the
 * text and highlight that PanelStreaks.SetView later recolours and toggles.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

/// <summary>Lays out the streaks screen: the header with back and the bell, the two view tabs, and both views under them.</summary>
public static class PanelStreaksBuilder
{
    public const float TabsHeight = 120f;

    public static PanelStreaks Build(Transform canvas, StreaksSettings? settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        settings ??= StreaksSettings.Load();
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Streaks", theme);
        // Inactive until the references below are set, because PanelStreaksPlatformEvents reads
        // the buttons in Start and PanelStreaks applies the first view in its own; run earlier,
        // they would find nulls.
        root.GameObject.SetActive(false);
        PanelStreaks panel = root.GameObject.AddComponent<PanelStreaks>();
        root.GameObject.AddComponent<PanelStreaksPlatformEvents>().PanelStreaks = panel;
        panel.StreakSettings = settings;
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "Streaks", "streaks_title", theme);
        // Centres the bell in the header's height, negative because it goes down from the top: a
        // header of 200 with a button of 120 would give -40.
        float y = -(ScreenFrameBuilder.HeaderHeight - PanelBalanceBuilder.RoundButtonSize) / 2f;
        panel.ButtonNotifications = PanelBalanceBuilder.RoundButton((RectTransform)root.Find("Header")!, "Button Notifications", "\u266B", Vector2.One, new Vector2(-theme.SpacingLarge, y), theme);

        Image tabs = UIBuilder.Panel(root, "Tabs", theme.PrimaryDark, theme.RadiusSmall, false, theme);
        ((RectTransform)tabs.Transform.Parent!).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -ScreenFrameBuilder.HeaderHeight - theme.Spacing), new Vector2(-2f * theme.Spacing, TabsHeight), new Vector2(0.5f, 1f));
        // One button covers the whole strip, so a press on either half switches the view, even on
        // the tab already chosen.
        var toggle = tabs.Transform.Parent!.GameObject.AddComponent<Button>();
        toggle.TargetGraphic = tabs;
        panel.ButtonToggleView = toggle;
        (panel.TextViewToday, panel.ImageViewToday) = Tab(tabs, "Today", 0f, theme);
        (panel.TextViewOverall, panel.ImageViewOverall) = Tab(tabs, "All days", 0.5f, theme);

        RectTransform area = UIBuilder.Rect("View Area", root);
        // The two spacings are the gaps above and below the tabs: with a spacing of 10, the area
        // starts 140 below the header, 120 of it the tab strip.
        area.OffsetMax = new Vector2(0f, -ScreenFrameBuilder.HeaderHeight - TabsHeight - (2f * theme.Spacing));
        panel.ViewToday = ViewTodayBuilder.Build(area, settings, theme);
        panel.ViewOverall = ViewOverallBuilder.Build(area, settings, theme);
        root.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Fills half the strip's width starting at the given fraction: 0 covers 0 to 0.5, and 0.5
    /// covers 0.5 to 1.
    /// </summary>
    private static (Text, Image) Tab(Image tabs, string label, float from, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect("Tab " + label, tabs.Transform).Place(new(from, 0f), new(from + 0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Image highlight = UIBuilder.Panel(rect, "Highlight", theme.Primary, theme.RadiusSmall, false, theme);
        // The highlight is decoration only and must not catch presses meant for the strip's
        // button.
        highlight.RaycastTarget = false;
        ScreenFrameBuilder.Inset(highlight.Transform.Parent!.GetComponent<RectTransform>()!, 8f);
        Text text = UIBuilder.Label(rect, "Label", label, theme.BodySize, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        return (text, highlight);
    }
}
