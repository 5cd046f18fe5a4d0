using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.MiniGame;
using ZOLT.PixelArt;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The app's game scene played on the headless host by the same scripted road the window plays.</summary>
public sealed class GameRoadTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<GamePlayEvents.EndGameData> _ends = [];
    private readonly List<string> _shots = [];
    private readonly List<AdPlacementData> _adCloses = [];

    public GameRoadTests()
    {
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
        _host.Dispose();
    }

    [Fact]
    public void ThePlayerFinishesAPictureFromTheLibraryAndFindsItInMyWork()
    {
        GameRoadScript road = HeadlessRoad.Play(_host, _shots.Add);

        Assert.Equal([GameRoadScript.Home, GameRoadScript.BoardHalfPainted, GameRoadScript.LibraryAfterQuit, GameRoadScript.GameOverAd, GameRoadScript.GameOverCard, GameRoadScript.MyWork, GameRoadScript.Preview], _shots);
        string name = road.PictureName!;
        Assert.Equal(Board.kStatusComplete, Prefs.GetString(Board.kStatusKeyPrefix + name));
        Assert.Contains(name, Prefs.GetString(Board.kMyWorkKey).Split('|'));
        Assert.Equal('1', Prefs.GetString(GameManager.GetSaveKey())[int.Parse(name, System.Globalization.CultureInfo.InvariantCulture)]);

        // The quit ends the first play with nothing scored; the second play scores a point for each tile it
        // painted and one for the finished pictures at the end, and reaches the platform as a game over.
        Assert.Equal(2, _ends.Count);
        Assert.Equal(GameStates.LevelSelectMapOrMenu, _ends[0].nextGameState);
        GamePlayEvents.EndGameData end = _ends[1];
        Assert.Equal(GameStates.GameOver, end.nextGameState);
        Assert.Equal(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture) + 1, end.level);
        Board board = Board.instance!;
        Assert.Equal(board.TileCount - board.TileCount / 2 + 1, end.finalScore);
        Assert.True(end.finalTime > 0f);

        // A short play's game over gets an interstitial; its close ends the ad with the play's score in hand.
        AdPlacementData closed = Assert.Single(_adCloses);
        Assert.Equal((AdPlacementType.GAMEOVER, AdUnit.INTERSTITIAL), (closed.adPlacementType, closed.adUnit));
        Assert.True(closed.adTime >= 5, "the ad time does not cover the ad on screen");
        GamePlayEventCoordinator coordinator = EngineObject.FindObjectOfType<GamePlayEventCoordinator>()!;
        Assert.Equal(end.finalScore, coordinator.GamePlayDataTracker!.TokenRequestGamePlayScore);
        Assert.False(AdManager.AdRequested);
    }

    private void OnAdClosed(AdPlacementData data) => _adCloses.Add(data);

    private void OnEnd(GamePlayEvents.EndGameData data) => _ends.Add(data);
}
