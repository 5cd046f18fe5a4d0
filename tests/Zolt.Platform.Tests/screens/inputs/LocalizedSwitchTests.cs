/*
 * Checks three components that choose what a reader sees: a picture or translated text, one of two
 * terms, and one of two wordings. The constructor builds a localization manager over a small table
 * in English and German, and the choices then depend on static app settings and the user's
 * language. Objects are assembled while inactive and then activated, because the components make
 * their choice on being enabled. Both the constructor and Dispose reset the static state, so no
 * test inherits another's settings.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.Localization;
using ZOLT.Shared.Localization;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Screens.Inputs;

public sealed class LocalizedSwitchTests : IDisposable
{
    /// <summary>
    /// The German cell of neutral_caption is left empty on purpose, to exercise the case of a key
    /// that exists without a translation.
    /// </summary>
    private const string PlatformCsv =
        "Key,English,German\n" +
        "tutorial_caption,Follow the tutorial,Folge der Anleitung\n" +
        "plain_caption,Have a look around,Sieh dich um\n" +
        "reward_caption,Earn {0} tokens,Verdiene {0} Tokens\n" +
        "neutral_caption,Play {0} pictures,\n";

    private readonly HeadlessHost _host = new();
    private readonly LocalizedManager _manager;

    public LocalizedSwitchTests()
    {
        AppSettings.ResetStatics();
        UserAccountData.ResetForTests();
        // The languages and tables are filled in before the manager is attached to an object, so
        // it has its data from the start.
        _manager = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new("English", "en"), new("German", "de")]),
            PlatformAssets = new ExtraAssetsScriptable([new(LocalizedManager.kPlatformTable, new CSVScriptable("Platform", PlatformCsv))]),
        };
        new GameObject("Localization").AddComponent(_manager);
    }

    public void Dispose()
    {
        AppSettings.ResetStatics();
        UserAccountData.ResetForTests();
        // The translator and the language code are static too and would otherwise outlive the
        // host.
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        _host.Dispose();
    }

    /// <summary>
    /// English readers get the picture in both of their rows. A German reader gets the other
    /// picture only when it is placed and the language button is hidden; with the button visible
    /// the text wins, even if that picture exists.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Readers => new()
    {
        // language, iOS image placed, language button hidden: English image, text, iOS image shown.
        { "en", false, false, true, false, false },
        { "de", false, false, false, true, false },
        { "de", true, false, false, true, false },
        { "de", true, true, false, false, true },
        { "en", false, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void English_readers_see_the_picture_others_the_translation_and_without_a_language_button_the_other_picture(string language, bool iosImage, bool hideLanguage, bool english, bool text, bool ios)
    {
        UserAccountData.UserLanguageCode = language;
        AppSettings.CurrentOSData = new OSConfigData { HideButtonLanguage = hideLanguage };
        var root = new GameObject("Switch");
        // The root stays inactive until all the objects are assigned, so the choice on enabling
        // finds them.
        root.SetActive(false);
        var choice = root.AddComponent<EnglishImageOrLocalizedText>();
        choice.ImageObj = new GameObject("English", root.Transform);
        choice.TextObj = new GameObject("Text", root.Transform);
        choice.ImageIOSObj = iosImage ? new GameObject("iOS", root.Transform) : null;

        root.SetActive(true);

        Assert.Equal((english, text), (choice.ImageObj.ActiveSelf, choice.TextObj.ActiveSelf));
        // An iOS image that was not placed counts as not shown.
        Assert.Equal(ios, choice.ImageIOSObj?.ActiveSelf ?? false);
    }

    [Theory]
    [InlineData(false, "Follow the tutorial")]
    [InlineData(true, "Have a look around")]
    public void A_switched_term_follows_the_tutorial_setting_each_time_it_is_enabled(bool tutorialOff, string shown)
    {
        (GameObject holder, LocalizedObject localized, TestText text) = Bound("tutorial_caption", new LocalizedObject());
        var terms = new SwitchLocalizedTerms { LocalizedTerms = localized, NewTerms = "plain_caption" };
        // Bound has already activated the holder once, so it is switched off before the second
        // component joins; the next activation then runs with both components and the setting in
        // place.
        holder.SetActive(false);
        holder.AddComponent(terms);
        AppSettings.CurrentOSData = new OSConfigData { DisablePlatformTutorial = tutorialOff };

        holder.SetActive(true);
        Assert.Equal(shown, text.Text);

        AppSettings.CurrentOSData = new OSConfigData { DisablePlatformTutorial = !tutorialOff };
        // The changed setting is picked up by switching the holder off and on, which shows that
        // the choice is made anew on each enabling and not remembered from the first.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.NotEqual(shown, text.Text);
    }

    /// <summary>
    /// The second key replaces the reward wording only if the wording is hidden and the key has a
    /// translation. The German row meets the empty cell and the last row an unknown key, so both
    /// keep the reward text.
    /// </summary>
    public static TheoryData<bool, string, string, string> Switches => new()
    {
        // reward wording hidden, language, second key: shown.
        { false, "en", "neutral_caption", "Earn 12 tokens" },
        { true, "en", "neutral_caption", "Play 12 pictures" },
        { true, "de", "neutral_caption", "Verdiene 12 Tokens" },
        { true, "en", "no_such_caption", "Earn 12 tokens" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Without_reward_wording_the_second_key_shows_and_an_empty_translation_keeps_the_text_as_it_stands(bool hideReward, string language, string secondKey, string shown)
    {
        (_, LocalizedObjectSwitch localized, TestText text) = Bound("reward_caption", new LocalizedObjectSwitch { SecondWordKey = secondKey });
        // The value fills the {0} in either wording, so "Earn {0} tokens" becomes "Earn 12
        // tokens".
        localized.SetReplaceString(["12"]);

        // The text as it stands is the reward wording in the reader's language.
        _manager.ChangeLanguage(language);
        // The setting changes only after the language has, so the reward wording is drawn first
        // and remains as the fallback when UpdateTextInfo finds no second text.
        AppSettings.CurrentOSData = new OSConfigData { HideRewardBaseText = hideReward };
        localized.UpdateTextInfo();

        Assert.Equal(shown, text.Text);
    }

    private static (GameObject, T, TestText) Bound<T>(string key, T localized) where T : LocalizedObject
    {
        var holder = new GameObject(key);
        // The text component and both keys must be in place before activation. The starting text
        // matches no caption, so a test whose localization never ran would fail.
        holder.SetActive(false);
        TestText text = holder.AddComponent<TestText>();
        text.Text = "scene text";
        localized.CsvKey = LocalizedManager.kPlatformTable;
        localized.WordKey = key;
        holder.AddComponent(localized);
        holder.SetActive(true);
        return (holder, localized, text);
    }
}
