/*
 * Builds the sound screen's objects under a canvas and returns the panel with its back button,
 * rows and version text assigned. Build works from the top down: the frame root with its panel and
 * button components, the header, then a column that receives three setting rows and the version
 * text. Each row gets the same height, and LocalizeRow binds its label to a term. When a crawl
 * group is passed, it is given the finished panel and back button at the end.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the sound screen: the music, effects and vibration rows and the version under them.</summary>
public static class PanelSoundBuilder
{
    public static PanelSound Build(Transform canvas, FirebaseGameLoopReferences.PanelSFXGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Sound", theme);
        PanelSound panel = root.GameObject.AddComponent<PanelSound>();
        // The component finds the back button through this reference in its Start, and wires
        // nothing if the reference is still null then.
        root.GameObject.AddComponent<PanelSoundPlatformEvents>().PanelSound = panel;
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "Sound", "menu_sound", theme);
        ScreenFrameBuilder.Body(root, theme, out RectTransform column);
        panel.MusicGroup = SettingRowBuilder.SliderRow(column, "Row Music", "Music", isMusic: true, theme);
        panel.MusicGroup.Prefer(height: SettingRowBuilder.RowHeight);
        LocalizeRow(panel.MusicGroup, "sound_music");
        panel.SfxGroup = SettingRowBuilder.SliderRow(column, "Row Effects", "Sound effects", isMusic: false, theme);
        panel.SfxGroup.Prefer(height: SettingRowBuilder.RowHeight);
        LocalizeRow(panel.SfxGroup, "sound_effects");
        panel.VibrationGroup = SettingRowBuilder.VibrationRow(column, "Row Vibration", "Vibration", theme);
        panel.VibrationGroup.Prefer(height: SettingRowBuilder.RowHeight);
        LocalizeRow(panel.VibrationGroup, "sound_vibration");
        // Keep the "{0}" in this text: PanelSound.ShowVersion looks for it and leaves a text
        // without it untouched, so the version number would not be filled in.
        Text version = ScreenFrameBuilder.Paragraph(column, "Text Version", "Version {0}", null, theme.CaptionSize, theme.TextMuted, 90f, theme);
        panel.AppVersionTxt = version;
        version.GameObject.AddComponent<ZOLT.Shared.Localization.UITextField>();
        panel.AppVersionLocalize = (ZOLT.Shared.Localization.LocalizedObject)version.GameObject.AddComponent(new ZOLT.Shared.Localization.LocalizedObject { CsvKey = ZOLT.Shared.Localization.LocalizedManager.kPlatformTable });
        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ButtonBack = panel.ButtonBack;
        }

        return panel;
    }

    // A setting row's name is its label child.
    private static void LocalizeRow(Component row, string term)
    {
        // Takes the first text named "Label", inactive ones included; a row without one is passed
        // over and keeps the wording it was built with.
        if (row.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(static t => t.GameObject.Name == "Label") is { } label)
        {
            PanelBalanceBuilder.Localize(label, term);
        }
    }
}
