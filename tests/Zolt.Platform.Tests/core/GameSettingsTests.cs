/*
 * Checks the per-game settings that AppSettings answers by index, event name or game name, and the
 * small rules of GameSettings itself. Most tests begin with TwoGames, which loads a two-game asset
 * into the static AppSettings, and then query it. Maximum and factor values arrive later, the
 * first through SetGamesEventData and the second through a message on the event bus, and the tests
 * check which game takes them and which messages are ignored.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class GameSettingsTests : SettingsFixture
{
    /// <summary>
    /// The first game has an empty ad event name on purpose: the tests for nameless events rely on
    /// it to show that an empty name does not match an empty setting.
    /// </summary>
    private static void TwoGames() => Asset(new
    {
        productID = 7,
        jsonData = PlayFabBlock,
        games = new object[]
        {
            new { name = "PixelArtGame", scoreEventName = "pa_score", watchedAdEventName = "", tokenEarningMethod = 1 },
            new { name = "Quiz", scoreEventName = "quiz_score", watchedAdEventName = "quiz_ad", tokenEarningMethod = 2 },
        },
    }).Initialize();

    /// <summary>
    /// Valid indices are 0 and 1, so -1 and 2 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_list_gives_the_empty_answers(int index)
    {
        TwoGames();
        using var log = new LogCapture();

        Assert.Equal("", AppSettings.GetDBGameName(index));
        Assert.Equal("", AppSettings.GetScoreEventName(index));
        Assert.Equal("", AppSettings.GetAdRewardEventName(index));
        Assert.Equal(TokenEarningMethod.NotSet, AppSettings.GetTokenEarningMethod(index));
        Assert.Equal(0, AppSettings.GetMaxScoreTokensAllowed(index));
        Assert.False(AppSettings.GameNeedsScoreEventFactor(index));
        Assert.False(AppSettings.GameNeedsScoreEventMax(index));
        // Has to come before the score factor is read, because that getter is the one that logs an
        // error; the lookups above must stay silent.
        Assert.Empty(log.Lines);
        Assert.Equal(0f, AppSettings.GetGameScoreFactor(index));
        Assert.Equal(["ZOLT: ScoreEventFactor was never set"], log.Of(LogType.Error));
    }

    /// <summary>
    /// Both the score event and the ad event of a game lead to its index, so quiz_ad and quiz_score
    /// give 1. An empty name gives -1 although game 0 has an empty ad event name.
    /// </summary>
    [Theory]
    [InlineData("pa_score", 0)]
    [InlineData("quiz_ad", 1)]
    [InlineData("quiz_score", 1)]
    [InlineData("unknown", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Games_are_found_by_event_name_and_a_nameless_event_matches_none(string? eventName, int index)
    {
        TwoGames();
        Assert.Equal(index, AppSettings.GetGameIndexWithEvent(eventName));
    }

    [Fact]
    public void Backend_event_data_sets_the_maximum_of_the_score_event()
    {
        TwoGames();
        // 100 is the fallback while no maximum has been set, which is why the game still reports
        // that it needs one.
        Assert.Equal(100, AppSettings.GetMaxScoreTokensAllowed(0));
        Assert.True(AppSettings.GameNeedsScoreEventMax(0));

        // Neither message may change anything: the first has no event name, the second names a
        // known event but brings a maximum of 0.
        AppSettings.SetGamesEventData(new EventTokenData("", 999, 5));
        AppSettings.SetGamesEventData(new EventTokenData("pa_score", 0, 1));
        Assert.Equal(100, AppSettings.GetMaxScoreTokensAllowed(0));
        Assert.True(AppSettings.GameNeedsScoreEventMax(0));

        AppSettings.SetGamesEventData(new EventTokenData("pa_score", 250, 1));
        Assert.Equal(250, AppSettings.GetMaxScoreTokensAllowed(0));
        Assert.False(AppSettings.GameNeedsScoreEventMax(0));
        // The maximum is kept per game, so Quiz stays at the fallback of 100.
        Assert.Equal(100, AppSettings.GetMaxScoreTokensAllowed(1));
    }

    [Fact]
    public void Game_info_from_the_bus_sets_the_factor_of_a_known_game_only()
    {
        TwoGames();
        // An unknown name and an empty name are both dropped, so neither game may end up with the
        // factor 3.
        EventDelegate.TriggerEvent(AppSettings.GameInfoEventName, new GameInfo("Unknown", 3f, null, null, null, null, default));
        EventDelegate.TriggerEvent(AppSettings.GameInfoEventName, new GameInfo("", 3f, null, null, null, null, default));
        Assert.True(AppSettings.GameNeedsScoreEventFactor(0));
        Assert.True(AppSettings.GameNeedsScoreEventFactor(1));

        EventDelegate.TriggerEvent(AppSettings.GameInfoEventName, new GameInfo("Quiz", 1.5f, "v", "t", "a", "b", default));
        Assert.False(AppSettings.GameNeedsScoreEventFactor(1));
        Assert.Equal(1.5f, AppSettings.GetGameScoreFactor(1));
        // A factor that was never set reads as 0, even after the other game received its own.
        Assert.Equal(0f, AppSettings.GetGameScoreFactor(0));
        Assert.Equal(1, AppSettings.GetGameIndexWithDBName("Quiz"));
    }

    /// <summary>
    /// "Game" is removed whatever its case and place, then a space goes before each inner capital:
    /// PixelArtGame becomes PixelArt and then Pixel Art, gameOfLife becomes OfLife and then Of
    /// Life.
    /// </summary>
    [Theory]
    [InlineData("PixelArtGame", "Pixel Art")]
    [InlineData("gameOfLife", "Of Life")]
    [InlineData("", "")]
    public void The_title_drops_game_and_splits_words(string name, string title)
    {
        Assert.Equal(title, new GameSettings(name, "", "", TokenEarningMethod.NormalOnGameOver).GameTitle());
    }

    [Fact]
    public void AppName_falls_back_to_the_first_game_title()
    {
        // This asset carries no product name, so the title of game 0 is used.
        TwoGames();
        Assert.Equal("Pixel Art", AppSettings.AppName());
    }

    [Fact]
    public void Build_criteria_need_an_earning_method()
    {
        // The reason is filled on failure and is empty, not null, on success.
        Assert.False(new GameSettings("G", "", "", TokenEarningMethod.NotSet).PassBuildCriteria(out string reason));
        Assert.Equal("Token Earning Method is not set. Please set the token earning method in the game settings in order to award tokens and make a build.", reason);
        Assert.True(new GameSettings("G", "", "", TokenEarningMethod.MultipleTimesDuringGamePlay).PassBuildCriteria(out reason));
        Assert.Equal("", reason);
    }
}
