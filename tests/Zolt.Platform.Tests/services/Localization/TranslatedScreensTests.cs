/*
 * Builds the information screens and the FAQ on a headless host and compares their translated
 * texts with the platform table. The constructor loads the shipped languages and tables into a
 * localisation manager. Build then makes one screen by name, switches on the parts that hold texts
 * and runs two frames. The tests change the language through the manager and read back what the
 * screen shows. The translator and the current language code are static, so Dispose puts both back
 * for the next test.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Tests.Services.Localization;

/// <summary>
/// The information screens and the FAQ as the platform builds them, on a portrait window of the reference
/// size, with the shipped tables: every text bound to a term follows each of the twelve languages and fits
/// its box there.
/// </summary>
public sealed class TranslatedScreensTests : IDisposable
{
    /// <summary>
    /// The keys are both the theory data and the lookup in Build, so a screen added here goes
    /// through both theories. "FAQ" is also asked for by name in the fold sign test.
    /// </summary>
    private static readonly Dictionary<string, Func<Transform, Component>> Builders = new()
    {
        ["how it works"] = canvas => PanelHowItWorksBuilder.Build(canvas, new UISettings()),
        ["what is IOTA"] = canvas => PanelWhatIsIOTABuilder.Build(canvas, new UISettings(), new InformationLinks()),
        ["how to withdraw IOTA"] = canvas => PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawIOTA, PanelHowToWithdrawIOTAPlatformEvents>(canvas, new InformationLinks(), Color.Black),
        ["how to withdraw SOL"] = canvas => PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawSOL, PanelHowToWithdrawSOLPlatformEvents>(canvas, new InformationLinks(), Color.Black),
        ["coming soon"] = canvas => PanelComingSoonBuilder.Build(canvas),
        ["FAQ"] = canvas => PanelFAQBuilder.Build(canvas, new UISettings()),
    };

    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly LocalizedManager _manager;
    private readonly GameObject _holder;

    public TranslatedScreensTests()
    {
        _holder = new GameObject("Localization");
        // The manager gets its languages and tables before it is added to the object, so they are
        // in place by the time it becomes a component.
        _manager = new LocalizedManager { LanguageData = LanguageScriptable.Load(), PlatformAssets = ExtraAssetsScriptable.Load() };
        _holder.AddComponent(_manager);
    }

    public static TheoryData<string> Screens => [.. Builders.Keys];

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_holder);
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_screen_shows_its_term_in_each_language_and_fits_its_box(string screen)
    {
        Component panel = Build(screen);
        List<LocalizedObject> texts = panel.GetComponentsInChildren<LocalizedObject>(includeInactive: true);
        // Without this check a screen with no localised text would pass, as the loops below would
        // have nothing to compare.
        Assert.NotEmpty(texts);
        CSVScriptable table = _manager.GetTable(LocalizedManager.kPlatformTable)!;

        var overflows = new List<string>();
        foreach (string code in PlatformConstants.LanguagesAvailable)
        {
            _manager.ChangeLanguage(code);
            _host.RunFrames(1);
            foreach (LocalizedObject localized in texts)
            {
                // The expected text is filled with the same replacement strings as the shown one,
                // so terms with placeholders are compared in their final form.
                string expected = table.GetTranslation(code, localized.WordKey, localized.ReplaceStrings?.ToArray());
                Assert.False(string.IsNullOrWhiteSpace(expected), localized.WordKey + " has no " + code + " text");
                Assert.True(localized.TextField is not null, localized.WordKey + " has no text the localiser writes to");
                Assert.Equal(expected, localized.TextField.Text);

                Text shown = localized.GetComponent<Text>()!;
                // Only the end has to match, because a shown text may carry a mark before its
                // translation, as a FAQ question does.
                Assert.EndsWith(expected, shown.Content, StringComparison.Ordinal);
                // Half a unit of rounding is allowed: a box 60 high accepts a text of 60.4 and
                // reports one of 60.6. Misfits are collected so that one run lists them for all
                // languages.
                if (shown.PreferredHeight > shown.RectTransform.Size.Y + 0.5f)
                {
                    overflows.Add(localized.WordKey + " in " + code + " needs " + shown.PreferredHeight + " of " + shown.RectTransform.Size.Y + ": " + shown.Content);
                }
            }
        }

        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_english_the_screen_is_built_with_is_the_english_of_its_terms(string screen)
    {
        Component panel = Build(screen);
        _manager.ChangeLanguage("en");

        // The built-in text shows while no language is known; it must say what the table says.
        Assert.All(panel.GetComponentsInChildren<LocalizedObject>(includeInactive: true), localized => Assert.Equal(localized.OriginalText, localized.TextField!.Text));
    }

    [Fact]
    public void An_open_answer_keeps_its_fold_sign_before_the_question_in_every_language()
    {
        var panel = (PanelFAQ)Build("FAQ");
        foreach (string code in PlatformConstants.LanguagesAvailable)
        {
            _manager.ChangeLanguage(code);
            // Buttons and entries are paired by index, so the builder must keep the order of its
            // Entries. No frame runs after the language change, so the title must already be up to
            // date when ChangeLanguage returns.
            for (int i = 0; i < panel.ButtonsAnswer.Count; i++)
            {
                string title = panel.ButtonsAnswer[i].GetComponentsInChildren<Text>(true).Single(t => t.GameObject.Name == "Question").Content;
                string question = _manager.GetTranslation(LocalizedManager.kPlatformTable, PanelFAQBuilder.Entries[i].QuestionTerm, null);
                Assert.Equal(PanelFAQBuilder.AnswerMark + question, title);
            }
        }
    }

    private Component Build(string screen)
    {
        Canvas canvas = UIBuilder.Canvas("Canvas");
        Component panel = Builders[screen](canvas.Transform);

        // Shown as when the screen opens: parts that start hidden wake with their texts.
        foreach (LocalizedObject localized in panel.GetComponentsInChildren<LocalizedObject>(includeInactive: true))
        {
            // Climbs from the text to the panel and switches on each parent on the way. For panel
            // > answer > text it wakes the text, then the answer, and stops before the panel.
            for (Transform? part = localized.Transform; part is not null && part != panel.Transform; part = part.Parent)
            {
                part.GameObject.SetActive(true);
            }
        }

        _host.RunFrames(2);
        return panel;
    }
}
