/*
 * Loads tutorial documents through the same loader in two ways: shipped ones by path, with their
 * pictures and font, and broken ones as JSON text. A good document must yield the expected steps,
 * gestures and sprites. A bad one must yield null and an error line in the log instead of an
 * exception, so those tests capture the log around the load.
 */
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The tutorial documents: the shipped ones read whole, and a broken one is refused with its fault named.</summary>
public sealed class TutorialDocumentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_sample_and_its_pictures_read_whole()
    {
        TutorialScriptable data = TutorialDocument.Load("Tutorials/KitSample")!;

        Assert.Equal(3, data.MaxStep);
        // Differs from the 0.5 a new TutorialScriptable starts with, so the value must have come
        // from the document.
        Assert.Equal(0.4f, data.FadeDuration);
        GestureDataScriptable path = Assert.Single(data.Steps[0].Gestures!);
        Assert.Equal((TriggerType.Click, AreaTrigger.Screen, 3), (path.Trigger, path.Area, path.Transitions.Length));
        Assert.Equal(PulsingDataScriptable.LoopType.Repeat, path.Transitions[0].actionData.PulsingData!.Type);
        Assert.Equal(TriggerType.DoubleClick, data.Steps[2].Gestures![0].Trigger);
        TutorialAssetsScriptable assets = data.SpritesData!;
        Assert.All(new[] { assets.PulsingCircle, assets.FingerUp, assets.FingerDown, assets.Line }, sprite => Assert.True(sprite is { Texture.Width: > 8 }));
        Assert.NotNull(assets.FontAsset);
    }

    [Theory]
    [InlineData("Default")]
    [InlineData("Chain")]
    [InlineData("King_finger")]
    [InlineData("King_zolt")]
    [InlineData("Party")]
    [InlineData("Party_finger")]
    [InlineData("Party_wallet")]
    [InlineData("Party_hands_out")]
    [InlineData("Black")]
    public void Each_mascot_pose_is_shipped(string pose)
    {
        // The files have lower-case names, so "King_finger" becomes alien_king_finger.png; the
        // lowering matters where file names are case-sensitive.
        Sprite sprite = TutorialDocument.LoadSprite("Tutorials/Sprites/alien_" + pose.ToLowerInvariant() + ".png")!;

        Assert.Equal((512, 512), (sprite.Texture.Width, sprite.Texture.Height));
    }

    /// <summary>
    /// Pairs a document with a fragment of the error it must cause. Several have an empty step
    /// list, so faults in actions, gestures, pulses and curves are reported even though no step
    /// uses them. The trigger "2" is refused too: enum values must be given by name, although
    /// .NET's own enum parsing would accept a number.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "{", "could not be read" },
        { "[]", "could not be read" },
        { "{}", "no \"steps\" list" },
        { """{ "steps": [ { "gestures": ["nowhere"] } ] }""", "the gesture 'nowhere'" },
        { """{ "gestures": { "g": { "transitions": [ { "action": "missing" } ] } }, "steps": [] }""", "the action 'missing'" },
        { """{ "actions": { "a": { "fingers": [["Sideways", 1]] } }, "steps": [] }""", "'Sideways' is not a FingerInput" },
        { """{ "actions": { "a": { "fingers": [["Up", 1]] } }, "gestures": { "g": { "trigger": "2", "transitions": [ { "action": "a" } ] } }, "steps": [] }""", "'2' is not a TriggerType" },
        { """{ "pulses": { "p": { "scaleCurve": [[0]] } }, "steps": [] }""", "a curve key is" },
        { """{ "fadeCurve": "wobbly", "steps": [] }""", "a curve is" },
        { """{ "assets": "Tutorials/Nothing", "steps": [] }""", "its pictures 'Tutorials/Nothing' could not be read" },
        { """{ "assets": "../settings/secrets", "steps": [] }""", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_document_gives_no_tutorial_and_names_its_fault(string json, string fault)
    {
        // Must be open before the document is read, since the fault is reported only through the
        // log.
        using var log = new LogCapture();

        TutorialScriptable? data = TutorialDocument.FromJson(json, "test");

        Assert.Null(data);
        // Compares a fragment, so the wording around it may change without breaking the row.
        Assert.Contains(log.Of(LogType.Error), line => line.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_document_gives_no_tutorial()
    {
        using var log = new LogCapture();

        Assert.Null(TutorialDocument.Load("Tutorials/NoSuchTutorial"));
        // Unlike the rows above, this expects the whole line, so rewording the message breaks the
        // test.
        Assert.Contains("Tutorial document 'Tutorials/NoSuchTutorial' is missing.", log.Of(LogType.Error));
    }
}
