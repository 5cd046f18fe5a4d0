/*
 * Checks how LocalizedManager looks up terms and how LocalizedObject components keep texts in step
 * with the language. Manager builds a manager from two small CSV tables, and Bound then creates a
 * text tied to a table and key, so the manager has to exist first. Tests change the language,
 * through the manager or the static LocalizationPackage, and read the texts again. That static
 * state is shared between tests, so Dispose puts it back.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Services.Localization;

public sealed class LocalizedManagerTests : IDisposable
{
    /// <summary>
    /// The key "play" is in both tables with different texts, which tells which table answered. The
    /// French field of "only_en" is empty, to stand for a missing translation.
    /// </summary>
    private const string GameCsv = "Key,English,French\nscore,Score: {0},Score : {0}\nplay,Play,Jouer\nonly_en,Only English,\n";
    private const string PlatformCsv = "Key,English,French\nok_btn,OK,OK\nplay,Platform play,Jouer plateforme\nseconds,seconds,secondes\n";

    private readonly HeadlessHost _host = new();
    private readonly List<GameObject> _objects = [];

    /// <summary>
    /// Objects are destroyed before the statics are reset, so nothing that happens on destruction
    /// can alter the restored values, and the host goes last.
    /// </summary>
    public void Dispose()
    {
        _objects.ForEach(EngineObject.DestroyImmediate);
        AppSettings.ResetStatics();
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        _host.Dispose();
    }

    /// <summary>
    /// The language entries carry stray spaces and one has an empty name; lookups by "en" and "fr"
    /// must work all the same. The platform assets include a second table named "Game", which the
    /// game's own table must hide.
    /// </summary>
    private LocalizedManager Manager()
    {
        var holder = new GameObject("Localization");
        _objects.Add(holder);
        var manager = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new(" English ", "en"), new("French", " fr "), new("", "xx")]),
            CsvData = [new("Game", new CSVScriptable("Game", GameCsv))],
            PlatformAssets = new ExtraAssetsScriptable(
                [new("Platform", new CSVScriptable("Platform", PlatformCsv)), new("Game", new CSVScriptable("Hidden", "Key,English\nplay,Hidden\n"))]),
        };
        // The data is set before the component is added, so it is in place when the component
        // wakes.
        holder.AddComponent(manager);
        return manager;
    }

    private (LocalizedObject Localized, TestText Text) Bound(string? table, string? key, string sceneText, LocalizedObject? localized = null)
    {
        var holder = new GameObject(key ?? "text");
        _objects.Add(holder);
        // Kept inactive while the parts are added, so the component first wakes with its keys set
        // and the scene text already in the label. That scene text is what it falls back to.
        holder.SetActive(false);
        TestText text = holder.AddComponent<TestText>();
        text.Text = sceneText;
        localized ??= new LocalizedObject();
        localized.CsvKey = table;
        localized.WordKey = key;
        holder.AddComponent(localized);
        holder.SetActive(true);
        return (localized, text);
    }

    [Fact]
    public void A_game_table_hides_a_platform_table_of_the_same_name()
    {
        LocalizedManager manager = Manager();

        // The hidden table would answer "Hidden" here.
        Assert.Equal("Play", manager.GetTranslation("Game", "play", null));
        Assert.Equal("Platform play", manager.GetTranslation("Platform", "play", null));
        Assert.Equal("", manager.GetTranslation("Nope", "play", null));
        Assert.Equal("", manager.GetTranslation(null, "play", null));
        Assert.Equal("", manager.GetTranslation("Game", null, null));
    }

    [Fact]
    public void A_language_change_updates_every_bound_text_at_once_and_a_missing_term_shows_the_original_text()
    {
        LocalizedManager manager = Manager();
        (LocalizedObject score, TestText scoreText) = Bound("Game", "score", "Score {0}");
        (_, TestText playText) = Bound("Game", "play", "PLAY");
        (_, TestText onlyText) = Bound("Game", "only_en", "Scene text");
        (_, TestText missingText) = Bound("Game", "not_there", "Untranslated {0}");
        // The values are kept by the component and filled in again after each language change
        // below.
        score.SetReplaceString(["12"]);

        Assert.Equal(["Score: 12", "Play", "Only English", "Untranslated {0}"], new[] { scoreText.Text, playText.Text, onlyText.Text, missingText.Text });

        manager.ChangeLanguage("fr");
        // An empty French field counts as missing, so the label returns to its scene text instead
        // of going blank.
        Assert.Equal(["Score : 12", "Jouer", "Scene text", "Untranslated {0}"], new[] { scoreText.Text, playText.Text, onlyText.Text, missingText.Text });

        score.SetReplaceString(["40"]);
        manager.ChangeLanguage("de-DE");
        // No column exists for "de-DE", so the scene text is used, and its placeholder is still
        // filled: "Score {0}" becomes "Score 40".
        Assert.Equal(["Score 40", "PLAY", "Scene text"], new[] { scoreText.Text, playText.Text, onlyText.Text });

        manager.ChangeLanguage("en");
        Assert.Equal(["Score: 40", "Play", "Only English"], new[] { scoreText.Text, playText.Text, onlyText.Text });
    }

    [Fact]
    public void A_plain_ui_label_bound_to_a_term_follows_the_language_even_when_it_wakes_after_a_change()
    {
        LocalizedManager manager = Manager();
        Text shown = UIBuilder.Label(UIBuilder.Canvas("Canvas").Transform, "Label", "Play", 30, Color.Black, TextAnchor.MiddleCenter);
        // Registers the canvas, the parent of the label, so that destroying it removes both.
        _objects.Add(shown.Transform.Parent!.GameObject);
        shown.GameObject.AddComponent(new LocalizedObject { CsvKey = "Game", WordKey = "play" });
        var hidden = new GameObject("Hidden");
        _objects.Add(hidden);
        // The inactive parent keeps the label from waking until after the change to French, so it
        // has to pick up the current language by itself.
        hidden.SetActive(false);
        Text later = UIBuilder.Label(hidden.Transform, "Later", "Score {0}", 30, Color.Black, TextAnchor.MiddleCenter);
        later.GameObject.AddComponent(new LocalizedObject { CsvKey = "Game", WordKey = "score" });

        manager.ChangeLanguage("fr");
        hidden.SetActive(true);

        Assert.Equal("Jouer", shown.Content);
        // No values were set, so the placeholder stays visible.
        Assert.Equal("Score : {0}", later.Content);
        manager.ChangeLanguage("en");
        Assert.Equal("Play", shown.Content);
    }

    [Fact]
    public void A_destroyed_text_no_longer_follows_the_language()
    {
        LocalizedManager manager = Manager();
        (LocalizedObject play, TestText playText) = Bound("Game", "play", "PLAY");

        EngineObject.DestroyImmediate(play.GameObject);
        manager.ChangeLanguage("fr");

        // The reference can still be read after the object is destroyed; had it kept following,
        // the text would be "Jouer".
        Assert.Equal("Play", playText.Text);
    }

    [Fact]
    public void The_switch_shows_its_second_key_where_the_reward_wording_is_hidden()
    {
        Manager();
        // Set before the text is bound, because the key is chosen when the component wakes. The
        // first key would give "Score: {0}".
        AppSettings.CurrentOSData = new OSConfigData { HideRewardBaseText = true };

        (_, TestText text) = Bound("Game", "score", "x", new LocalizedObjectSwitch { SecondWordKey = "play" });

        Assert.Equal("Play", text.Text);
    }

    [Fact]
    public void Platform_terms_answer_the_core_helpers_in_the_package_language()
    {
        LocalizedManager manager = Manager();
        // Sets the package language directly, without ChangeLanguage, so the helper must read it
        // at the time of the lookup.
        LocalizationPackage.CurrentLanguageCode = "fr";

        Assert.Equal("secondes", LocalizationPackage.GetTranslation("seconds"));
        // Trailing spaces in the key must not prevent the match.
        Assert.Equal("OK", LocalizationPackage.GetTranslation("ok_btn" + new string(' ', 158)));
        // An unknown term comes back as its own key, whereas the manager's GetTranslation gives
        // the empty text.
        Assert.Equal("no_such_term", LocalizationPackage.GetTranslation("no_such_term"));

        EngineObject.DestroyImmediate(manager.GameObject);
        // The manager must withdraw its translator when destroyed, or the static would keep
        // pointing at a dead component.
        Assert.Null(LocalizationPackage.Translator);
    }

    [Fact]
    public void Fallback_fonts_are_added_once_in_order()
    {
        // cjk is listed twice below; the table must keep its first place and skip the repeat.
        TestFont game = new(), cjk = new(), thai = new();
        var holder = new GameObject("Fonts");
        _objects.Add(holder);
        var manager = new LocalizedManager { GameFonts = [game], FallbackFontAssets = [cjk, thai, cjk] };
        holder.AddComponent(manager);

        manager.AddFallBackFontAsset();

        Assert.Equal([cjk, thai], game.FallbackFontTable);
    }

    private sealed class TestFont : IFontAsset
    {
        public IList<IFontAsset> FallbackFontTable { get; } = [];
    }
}
