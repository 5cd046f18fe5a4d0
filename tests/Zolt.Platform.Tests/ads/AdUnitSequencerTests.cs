/*
 * Checks which ad unit the sequencer prefers after each recorded ad, and when it announces that a
 * run is complete. A test puts instructions into the static application settings, builds a
 * sequencer, and feeds it closes and failures together with the play time. The sequencer answers
 * through CurrentAdUnit and through an event that the recorder hears. The last test does the same
 * with the settings file from the repository instead of made-up instructions.
 */
using ZOLT.Engine;
using static ZOLT.Platform.Tests.Ads.AdSettingsDocuments;

namespace ZOLT.Platform.Tests.Ads;

public sealed class AdUnitSequencerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AdEventRecorder _events = new();

    /// <summary>
    /// The tests leave their settings in static AppSettings fields, so these are reset here;
    /// otherwise the next test would start with them.
    /// </summary>
    public void Dispose()
    {
        _events.Dispose();
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    public static TheoryData<string, string, int, int, string, string, string> Runs => new()
    {
        // starting unit, sequence, interstitials, reward videos, steps ("placement@play time", "!" for a failure)
        //   -> preferred unit before each step and after the last, steps after which the run completes
        { "INTERSTITIAL", "AlternateSpecial", 2, 1, "GAMEOVER@90 GAMEOVER@90 GAMEOVER@90 GAMEOVER@90 GAMEOVER@90 GAMEOVER@90", "I I R I I R I", "3 6" },
        { "REWARDVIDEO", "AlternateSpecial", 1, 3, "GAMEOVER@90 GAMEOVER@90 GAMEOVER@90 GAMEOVER@90", "R R R I R", "4" },
        { "NONE", "AlternateEqually", 1, 1, "GAMEOVER@90 GAMEOVER@90 GAMEOVER@90", "I R I R", "" },

        // A failure moves the sequence exactly as a close does.
        { "INTERSTITIAL", "AlternateSpecial", 2, 1, "!GAMEOVER@90 GAMEOVER@90 !GAMEOVER@90", "I I R I", "3" },

        // A short game over is not counted, yet the placement's own choice still runs the step.
        { "INTERSTITIAL", "AlternateSpecial", 2, 1, "GAMEOVER@90 GAMEOVER@30 GAMEOVER@90 GAMEOVER@90", "I I I R I", "4" },
        { "INTERSTITIAL", "AlternateEqually", 1, 1, "GAMEOVER@30 GAMEOVER@59.9", "I R I", "" },

        // Placements with one unit never move it.
        { "INTERSTITIAL", "AlternateSpecial", 1, 1, "MID_GAME@90 INGAME_REWARD@90 !TRYAGAIN@90 LEVEL_COMPLETE@90", "I I I I I", "" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_preferred_unit_follows_the_instructions_and_the_run_completes_where_it_ends(
        string startingUnit, string sequence, int interstitials, int rewardVideos, string steps, string units, string completions)
    {
        // The sequencer takes no settings as an argument, so the instructions have to be applied
        // before it is built.
        Apply(Instructions(startingUnit, sequence, interstitials, rewardVideos));
        var sequencer = new AdUnitSequencer();
        var seen = new List<string> { Letter(sequencer.CurrentAdUnit) };
        var completedAfter = new List<int>();
        string[] run = steps.Split(' ');

        for (int i = 0; i < run.Length; i++)
        {
            bool failed = run[i].StartsWith('!');
            string[] parts = run[i].TrimStart('!').Split('@');
            var placement = Enum.Parse<AdPlacementType>(parts[0]);
            float playTime = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            // The count taken before the step separates the events this step raises from those of
            // earlier steps.
            int before = _events.Heard.Count;
            if (failed)
            {
                sequencer.RecordAdFailedToPlay(placement, playTime);
            }
            else
            {
                sequencer.RecordAdPlayed(new AdPlacementData { adPlacementType = placement, adUnit = sequencer.CurrentAdUnit }, playTime);
            }

            if (_events.Heard.Count > before)
            {
                // A step may raise the completion once and nothing else; a doubled or different
                // event fails here.
                Assert.Equal([AdEventRecorder.SequenceComplete], _events.Names.Skip(before));
                completedAfter.Add(i + 1);
            }

            seen.Add(Letter(sequencer.CurrentAdUnit));
        }

        Assert.Equal(units, string.Join(' ', seen));
        Assert.Equal(completions, string.Join(' ', completedAfter));
    }

    [Fact]
    public void The_shipped_instructions_give_two_interstitials_then_a_reward_video_after_long_plays_and_interstitials_after_short_ones()
    {
        AdMediationSettings settings = AdMediationSettings.FromJson(RepoAssets.Read("settings/AdMediationSettings.json"), "shipped")!;
        settings.Init();
        AppSettings.AdMediationSettings = settings;
        var sequencer = new AdUnitSequencer();
        var longPlays = new List<AdUnit>();
        for (int i = 0; i < 4; i++)
        {
            // The unit is noted before the ad is recorded, so the list holds what each play would
            // show rather than what follows it.
            longPlays.Add(sequencer.CurrentAdUnit);
            sequencer.RecordAdPlayed(new AdPlacementData { adPlacementType = AdPlacementType.GAMEOVER, adUnit = sequencer.CurrentAdUnit }, 75f);
        }

        Assert.Equal([AdUnit.INTERSTITIAL, AdUnit.INTERSTITIAL, AdUnit.REWARDVIDEO, AdUnit.INTERSTITIAL], longPlays);
        // At 59 seconds the game over allows interstitials alone, while the 75 seconds used above
        // let the reward video take its turn.
        Assert.Equal(AdUnitChoice.INTERSTITIAL_ONLY, AdConfigurationHelper.GetAdUnitChoiceForPlacement(AdPlacementType.GAMEOVER, 59f));
        Assert.Equal(AdUnitChoice.INTERSTITIAL_ONLY, AdConfigurationHelper.GetAdUnitChoiceForPlacement(AdPlacementType.MID_GAME, 75f));
        Assert.Equal(AdUnitChoice.REWARDVIDEO_ONLY, AdConfigurationHelper.GetAdUnitChoiceForPlacement(AdPlacementType.INGAME_REWARD, 75f));
    }

    private static string Letter(AdUnit unit) => unit switch
    {
        AdUnit.INTERSTITIAL => "I",
        AdUnit.REWARDVIDEO => "R",
        _ => "-",
    };
}
