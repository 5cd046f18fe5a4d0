/*
 * Builds the language screen by adding one row per name and filing its button at the same index.
 * PanelLanguage lights the current row by that index. PanelLanguagePlatformEvents adds the press
 * handlers in Start, pairing each button with a language code.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the language list: one entry per language, each named in its own language, in the order of the language indices.</summary>
public static class PanelLanguageBuilder
{
    /// <summary>
    /// Order is the contract: English, at index 2, must match code 2 in
    /// PlatformConstants.LanguagesAvailable and a UserLanguageIndex of 2.
    /// </summary>
    public static readonly string[] LanguageNames =
        ["简体中文", "繁體中文", "English", "Français", "Deutsch", "Italiano", "日本語", "한국어", "Português", "Русский", "Español", "ไทย"];

    public static PanelLanguage Build(Transform canvas, UISettings? settings, FirebaseGameLoopReferences.PanelLanguageGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Language", theme);
        PanelLanguage panel = root.GameObject.AddComponent<PanelLanguage>();
        root.GameObject.AddComponent<PanelLanguagePlatformEvents>().PanelLanguage = panel;
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "Language", "menu_language", theme);
        panel.ScrollRect = ScreenFrameBuilder.Body(root, theme, out RectTransform column);
        foreach (string name in LanguageNames)
        {
            // The null term keeps a name the same whatever language is active.
            panel.ButtonsLanguage.Add(MenuRowBuilder.Row(column, "Button " + name, name, null, ThemeIcons.Check, settings, theme));
        }

        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ScrollRect = panel.ScrollRect;
            crawl.ButtonBack = panel.ButtonBack;
            crawl.ButtonsLanguage = [.. panel.ButtonsLanguage];
        }

        return panel;
    }
}
