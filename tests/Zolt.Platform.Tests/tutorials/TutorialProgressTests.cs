/*
 * Checks how a tutorial's progress is stored in `Prefs`, restored by `Initialize` and deleted
 * again. The stored number is the index of the step to show next, with -1 for a finished tutorial,
 * under a key made of a fixed name and a suffix. Tests that begin with earlier progress set the
 * suffix and save a step before they call `Initialize`, because both the key and the starting
 * point depend on that order. The suffixes in use are kept in a comma-separated list of their own,
 * which `DeleteTutorial` uses to find the keys to remove.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>How a manager walks its steps and keeps the progress: the stored step, resuming, and the suffix list.</summary>
public sealed class TutorialProgressTests : IDisposable
{
    private static readonly Vector2 Point = new(270, 480);
    private readonly KitFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The key under which the manager stores progress for the fixture's suffix.
    /// </summary>
    private string StepKey => TutorialManager.kTutorialKey + KitFixture.Suffix;

    [Fact]
    public void A_three_step_run_stores_one_two_then_minus_one_and_completes_once_after_hiding()
    {
        _f.Initialize(KitContent.Taps(3));
        // The default of 99 tells a missing key from a stored 0, so this proves that `Initialize`
        // wrote the value.
        Assert.Equal(0, Prefs.GetInt(StepKey, 99));
        var stored = new List<int>();
        for (int step = 0; step < 3; step++)
        {
            _f.ShowAndWait(KitFixture.At(Point));
            _f.Tap(Point);
            // Waits for the tapped step to leave the ready state. After steps 0 and 1 the view
            // object stays active for the next show; after the last one it must be switched off.
            Assert.True(_f.Host.RunUntil(() => !_f.Manager.IsFingerReady && _f.View.GameObject.ActiveSelf == (step < 2), 300));
            _f.RunSeconds(KitContent.Fade + 0.1);
            stored.Add(Prefs.GetInt(StepKey, 99));
        }

        Assert.Equal([1, 2, -1], stored);
        // The last step raises no "step 2" event and reports itself through "completed" instead.
        Assert.Equal(["step 0", "step 1"], _f.Events.Where(e => e.StartsWith("step", StringComparison.Ordinal)));
        Assert.Equal(1, _f.Events.Count(e => e == "completed"));

        // The view is put away before the tutorial says it is complete.
        Assert.Equal(_f.Events.LastIndexOf("closing") + 1, _f.Events.IndexOf("completed"));
        Assert.False(_f.Manager.IsTutorialPlaying);
        Assert.True(_f.Manager.IsTutorialComplete());
    }

    /// <summary>
    /// A stored 2 goes back to 0 unless resuming is asked for, and -1 survives both ways. The 5
    /// lies past the three steps, so it is kept but leaves nothing to show.
    /// </summary>
    public static TheoryData<int, bool, int, int> Resumes => new()
    {
        // stored, start from step, stored after Initialize, index of the first step shown (-1: none)
        { 0, false, 0, 0 },
        { 2, false, 0, 0 },
        { 2, true, 2, 2 },
        { -1, false, -1, -1 },
        { -1, true, -1, -1 },
        { 5, true, 5, -1 },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void Initialize_starts_an_interrupted_tutorial_over_unless_it_resumes_at_the_stored_step(int stored, bool startFromStep, int storedAfter, int firstShown)
    {
        TutorialScriptable data = KitContent.Taps(3);
        // The suffix comes first because it is part of the key that the save writes to.
        _f.Manager.SetSuffixSaveKey(KitFixture.Suffix);
        _f.Manager.SaveTutorialStep(stored);

        _f.Initialize(data, startFromStep);

        Assert.Equal(storedAfter, Prefs.GetInt(StepKey, 99));
        TutorialStepScriptable? next = data.PeekStep;
        // Turns the next queued step into its index, with -1 standing for an empty queue.
        Assert.Equal(firstShown, next is null ? -1 : data.Steps.ToList().IndexOf(next));
        Assert.Equal(0, data.CurrentStep);
        // Completion depends on the stored value being negative. With a stored 5 nothing is left
        // to show, yet the tutorial does not count as complete.
        Assert.Equal(stored < 0, _f.Manager.IsTutorialComplete());
    }

    [Fact]
    public void A_resumed_tutorial_counts_from_its_first_shown_step_so_that_step_fades_its_text()
    {
        TutorialScriptable data = KitContent.Taps(4);
        _f.Manager.SetSuffixSaveKey(KitFixture.Suffix);
        _f.Manager.SaveTutorialStep(2);
        _f.Initialize(data, startFromStep: true);

        _f.ShowAndWait(KitFixture.At(Point));

        // `CurrentStep` counts the steps shown since the set-up, so it is 1 here although the
        // stored step is 2. The text group follows its parent's fade for this first step and
        // ignores it from the next one on.
        Assert.Equal(1, data.CurrentStep);
        Assert.False(_f.View.IgnoreCanvasGroups[0].IgnoreParentGroups);
        _f.Tap(Point);
        _f.RunSeconds(KitContent.Fade + 0.1);
        Assert.Equal(3, Prefs.GetInt(StepKey));

        _f.ShowAndWait(KitFixture.At(Point));
        Assert.Equal(2, data.CurrentStep);
        Assert.True(_f.View.IgnoreCanvasGroups[0].IgnoreParentGroups);
    }

    [Fact]
    public void A_complete_tutorial_shows_nothing()
    {
        _f.Manager.SetSuffixSaveKey(KitFixture.Suffix);
        _f.Manager.SaveTutorialComplete();
        _f.Initialize(KitContent.Taps(2));
        // Capturing starts after the set-up, so the log covers the two show calls alone: both must
        // return quietly, without an error or an event.
        using var log = new LogCapture();

        _f.Manager.ShowTutorial([KitFixture.At(Point)], "literal");
        _f.Manager.ShowTutorialWithLocalized([KitFixture.At(Point)], null, "Game", null);
        _f.Host.RunFrames(30);

        Assert.False(_f.Manager.IsTutorialPlaying);
        Assert.Empty(_f.Events);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Error);
    }

    [Fact]
    public void Suffixes_are_listed_once_in_first_use_order_and_DeleteTutorial_removes_every_key()
    {
        // "A" is used twice to show that a repeated suffix adds no second entry. The two suffixes
        // also leave different values behind, 1 and -1, so deletion is tried on unfinished and
        // finished progress.
        foreach (string suffix in new[] { "A", "B", "A" })
        {
            _f.Manager.Initialize(KitContent.Taps(1), _f.Camera, _f.Container, suffix, false, true);
            _f.Manager.SaveTutorialStep(suffix == "A" ? 1 : -1);
        }

        // Progress without a suffix is stored as well, since the deletion must also remove the
        // bare key, which the list does not mention.
        Prefs.SetInt(TutorialManager.kTutorialKey, 7);
        Assert.Equal("A,B", Prefs.GetString(TutorialManager.kTutorialSuffixKeys));
        Assert.Equal(["A", "B"], TutorialManager.GetSuffixData(TutorialManager.kTutorialSuffixKeys)!);

        TutorialManager.DeleteTutorial(TutorialManager.kTutorialKey, TutorialManager.kTutorialSuffixKeys);

        foreach (string key in new[] { "A", "B", "" }.Select(s => TutorialManager.kTutorialKey + s).Append(TutorialManager.kTutorialSuffixKeys))
        {
            Assert.False(Prefs.HasKey(key), key + " is still stored");
        }

        // Suffixes known before the deletion stay forgotten.
        _f.Manager.SetSuffixSaveKey("C");
        // A list still held in memory from before would give "A,B,C" here.
        Assert.Equal("C", Prefs.GetString(TutorialManager.kTutorialSuffixKeys));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("A", new[] { "A" })]
    [InlineData("A,B", new[] { "A", "B" })]
    public void The_stored_suffix_list_is_split_at_commas_and_empty_reads_as_none(string? stored, string[]? expected)
    {
        // With null the key is left unwritten, so a missing list and an empty one are both tried,
        // and both must read as null.
        if (stored is not null)
        {
            Prefs.SetString("list", stored);
        }

        Assert.Equal(expected, TutorialManager.GetSuffixData("list"));
    }

    [Fact]
    public void Resetting_the_step_forgets_it_and_an_empty_suffix_is_not_listed()
    {
        // An empty suffix leaves the bare key as the place of storage.
        _f.Manager.SetSuffixSaveKey(string.Empty);
        _f.Manager.SaveTutorialStep(3);
        Assert.Equal(3, Prefs.GetInt(TutorialManager.kTutorialKey));
        Assert.False(Prefs.HasKey(TutorialManager.kTutorialSuffixKeys));

        _f.Manager.ResetCurrentStepTutorial();

        // The key is removed, not set to 0; the manager then reports step 0 for the missing value.
        Assert.False(Prefs.HasKey(TutorialManager.kTutorialKey));
        Assert.Equal(0, _f.Manager.GetCurrentTutorialStep());
    }
}
