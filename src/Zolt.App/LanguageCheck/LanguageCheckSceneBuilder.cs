using System.Numerics;
using ZOLT.App.FirstScene;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Shared.Localization;

namespace ZOLT.App.LanguageCheck;

/// <summary>
/// A check of the localisation tables on screen: one line of the game's table in each language the
/// platform offers, Chinese, Japanese, Korean and Thai drawn through the system's fallback fonts.
/// </summary>
internal static class LanguageCheckSceneBuilder
{
    public const string SceneName = "LanguageCheck";
    public const string Table = "Game";
    public const string Term = "tap_to_start";
    public const float FontSize = 34f;
    public const float RowHeight = 72f;

    public static readonly Color Background = new Color32(28, 31, 38);

    public static void Build(Scene scene)
    {
        Screen.ClearColor = Background;
        LocalizedManager manager = TableLocalization.Create(Table);
        Transform holder = manager.Transform;
        IReadOnlyList<string> codes = PlatformConstants.LanguagesAvailable;
        for (int i = 0; i < codes.Count; i++)
        {
            int row = i;
            var label = new GameObject("Line " + codes[i], holder).AddComponent<TextLabel>();
            label.Text = LineText(manager, codes[i]);
            label.FontSize = FontSize;
            label.Color = Color.White;
            label.Centre = () => RowCentre(row);
        }
    }

    /// <summary>The line shown for a language: its code, then the term in that language.</summary>
    public static string LineText(LocalizedManager manager, string code) =>
        code + "  " + (manager.GetTable(Table)?.GetTranslation(code, Term, null) ?? "");

    /// <summary>The centre of a language's line, from the top of the screen down (y counts from the bottom).</summary>
    public static Vector2 RowCentre(int row) => new(Screen.Width / 2f, Screen.Height - 70f - row * RowHeight);
}
