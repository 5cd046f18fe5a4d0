/*
 * Gives the tutorial step view one broken or valid set-up at a time and checks what it logs, shows
 * and hides. The constructor prepares a KitFixture; each test then calls Initialized or
 * InitializedWithKey on the fixture's view and reads the outcome from the view, its finger pool or
 * a log capture. The refusal and text tests draw their rows from the two TheoryData tables, and
 * Localization builds the one-table manager used for looking up the key "hello".
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The step view's set-up: each refusal with its message and no finger left out, and the text it shows.</summary>
public sealed class TutorialSetUpTests : IDisposable
{
    private static readonly Vector3 Point = new(270, 480, 0);
    private readonly KitFixture _f = new();

    /// <summary>
    /// xUnit makes a new instance for each row, so a view part that one row sets to null is back in
    /// place for the next.
    /// </summary>
    public TutorialSetUpTests() => _f.Initialize(KitContent.Taps(1));

    public void Dispose()
    {
        // Static settings outlive the test instance; without this reset a value set during one
        // test would carry over into the next.
        AppSettings.ResetStatics();
        _f.Dispose();
    }

    /// <summary>
    /// The first value picks a case in the switch of the test below; a name without a case there
    /// would leave the arguments valid, and the row would fail for want of an error. Messages are
    /// compared whole, so new wording in the view has to be repeated here.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "no step", "TutorialStepScriptable is null!" },
        { "no assets", "TutorialAssetsScriptable is null!" },
        { "no camera", "UI Camera is null!" },
        { "no positions", "Gesture positions array is null or empty!" },
        { "empty positions", "Gesture positions array is null or empty!" },
        { "no text field", "TextInfo component is missing!" },
        { "no group alpha", "CanvasGroup component is missing!" },
        { "no gestures", "Tutorial step Gestures array is null!" },
        { "counts differ", "Error: please make sure the gesturesPos (2) and tutorialStep.Gestures (1) have the same length" },
        { "no pool", "FingerPool is missing!" },
        { "no screen trigger", "ScreenTrigger is missing!" },
        { "no mask container", "MaskContainer is missing!" },
        { "no transitions", "Tutorial gesture has no transitions!" },
        { "no points", "Tutorial gesture has no positions!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_set_up_says_why_and_leaves_no_finger_out(string fault, string message)
    {
        TutorialStepAbstractController view = _f.View;
        TutorialStepScriptable? step = KitContent.Step(KitContent.Gesture(TriggerType.Click));
        TutorialAssetsScriptable? assets = KitContent.Assets();
        Camera? camera = _f.Camera;
        GesturePosData[]? positions = [At(Point)];
        // The values above form a complete set-up and each case spoils one part of it, so the
        // logged error can be put down to that part.
        switch (fault)
        {
            case "no step": step = null; break;
            case "no assets": assets = null; break;
            case "no camera": camera = null; break;
            case "no positions": positions = null; break;
            case "empty positions": positions = []; break;
            case "no text field": view.TextInfo = null; break;
            case "no group alpha": view.CanvasGroup = null; break;
            case "no gestures": step = new TutorialStepScriptable(null); break;
            // Two positions against the step's single gesture give the "(2)" and "(1)" in the
            // expected message.
            case "counts differ": positions = [At(Point), At(Point)]; break;
            case "no pool": view.FingerPool = null; break;
            case "no screen trigger": view.ScreenTrigger = null; break;
            case "no mask container": view.MaskContainer = null; break;
            case "no transitions": step = KitContent.Step(new GestureDataScriptable(TriggerType.Click, AreaTrigger.HitArea, [])); break;
            // The array still has one entry for one gesture, so it passes the null, empty and
            // count checks; the missing points are inside the entry.
            case "no points": positions = [new GesturePosData { positions = [] }]; break;
        }

        // Found through the hierarchy because the "no pool" row has already cleared
        // view.FingerPool, and the count below needs the pool in that row too.
        FingerPoolController pool = view.GetComponentInChildren<FingerPoolController>(includeInactive: true)!;
        using var log = new LogCapture();

        view.Initialized(step, assets, camera, positions, "text", null);

        // Exactly one error is expected: a set-up that went on after its first refusal and logged
        // a second would fail here.
        Assert.Equal([message], log.Of(LogType.Error));
        Assert.Empty(view.Fingers);
        Assert.Equal(0, pool.CountActive);
    }

    /// <summary>
    /// A literal text wins over the table. Without one, a table and a manager together give the
    /// key's entry, and if either is absent the step's own text is used. A table name the manager
    /// lacks gives an empty text, not the step's. The last row holds a backslash and an n, which
    /// the view turns into a line break.
    /// </summary>
    public static TheoryData<string?, string?, bool, string> TextRules => new()
    {
        // table, literal text, manager held, text shown (the step's key "hello" and text "Step {0}")
        { null, "Literal {0}", true, "Literal X" },
        { "Game", null, true, "Hello X" },
        { "Game", "Literal {0}", true, "Literal X" },
        { "Game", null, false, "Step X" },
        { null, null, true, "Step X" },
        { "Missing", null, true, "" },
        { null, "Two\\nlines", false, "Two\nlines" },
    };

    [Theory]
    [MemberData(nameof(TextRules))]
    public void The_text_is_the_literal_text_or_the_steps_key_in_the_table(string? table, string? literal, bool withManager, string shown)
    {
        var step = new TutorialStepScriptable([KitContent.Gesture(TriggerType.Click)], key: "hello", text: "Step {0}");
        LocalizedManager? manager = withManager ? Localization() : null;

        _f.View.Initialized(step, KitContent.Assets(), _f.Camera, [At(Point)], literal, manager, table, ["X"], null);

        Assert.Equal(shown, _f.View.TextInfo!.Content);
        // The second replacement has to start from the text with its placeholder: "Hello X" has no
        // {0} left, so "Hello Y" can come only from a kept "Hello {0}".
        _f.View.UpdateReplaceText(["Y"]);
        // A capital X occurs in the expected texts only where {0} was filled, so rows without a
        // placeholder stay unchanged.
        Assert.Equal(shown.Replace("X", "Y", StringComparison.Ordinal), _f.View.TextInfo.Content);
    }

    [Fact]
    public void The_view_keeps_the_first_localisation_manager_it_was_given()
    {
        LocalizedManager first = Localization();
        var step = new TutorialStepScriptable([KitContent.Gesture(TriggerType.Click)], key: "hello");
        _f.View.InitializedWithKey(step, KitContent.Assets(), _f.Camera, [At(Point)], first, "Game", ["A"], null);
        _f.View.HideAndCleanUp();

        // No manager is passed this time, so "Hello B" shows that the first one still serves the
        // lookup while the replacement is the new one.
        _f.View.InitializedWithKey(step, KitContent.Assets(), _f.Camera, [At(Point)], null, "Game", ["B"], null);

        Assert.Same(first, _f.View.LocalizedManager);
        Assert.Equal("Hello B", _f.View.TextInfo!.Content);
    }

    [Fact]
    public void The_text_takes_the_steps_colour_alignment_and_the_pictures_font_sizes()
    {
        var step = new TutorialStepScriptable([KitContent.Gesture(TriggerType.Click)], text: "t", textColor: Color.Red, textAlignment: TextAnchor.UpperLeft, hideInfo: true);
        var assets = new TutorialAssetsScriptable(null, null, null, null, new FontAsset(Font.Default), new Vector2(30, 40));
        var fallback = new FontAsset(Font.Default);

        // The same fallback font is passed twice, yet the font asset's table must end up with a
        // single entry.
        _f.View.Initialized(step, assets, _f.Camera, [At(Point)], null, [fallback, fallback]);

        ZOLT.Engine.UI.Text text = _f.View.TextInfo!;
        Assert.Equal((Color.Red, TextAnchor.UpperLeft, 30, 40, true), (text.Color, text.Alignment, text.ResizeTextMinSize, text.ResizeTextMaxSize, text.ResizeTextForBestFit));
        Assert.Same(Font.Default, text.Font);
        Assert.Equal([fallback], assets.FontAsset!.FallbackFontTable);
        // Both checks follow from hideInfo: the text's parent object is switched off and the
        // background is disabled, although the text itself is still filled in and styled.
        Assert.False(text.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(_f.View.Background!.Enabled);
    }

    private static GesturePosData At(Vector3 point) => new() { positions = [point] };

    /// <summary>
    /// The column heading "English" matches the language's name, and the table is called "Game",
    /// which is why the "Missing" row above finds nothing.
    /// </summary>
    private static LocalizedManager Localization()
    {
        var manager = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new("English", "en")]),
            CsvData = [new("Game", new CSVScriptable("Game", "Key,English\nhello,Hello {0}\n"))],
        };
        new GameObject("Localization").AddComponent(manager);
        return manager;
    }
}
