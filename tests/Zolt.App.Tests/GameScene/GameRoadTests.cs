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
    private (bool Shown, Texture? Picture, Texture? Finished) _cardArtwork;

    public GameRoadTests() => EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        _host.Dispose();
    }

    [Fact]
    public void ThePlayerFinishesAPictureFromTheLibraryAndFindsItInMyWork()
    {
        GameRoadScript road = HeadlessRoad.Play(_host, new GameRoadScript { Shoot = Shoot }, gameTutorial: true);

        Assert.Equal([RoadScript.GameTutorialShot, GameRoadScript.Home, GameRoadScript.BoardHalfPainted, GameRoadScript.LibraryAfterQuit, GameRoadScript.GameOverAd, GameRoadScript.GameOverCard, GameRoadScript.MyWork, GameRoadScript.Preview], _shots);
        string name = road.PictureName!;
        Assert.Equal(Board.kStatusComplete, Prefs.GetString(Board.kStatusKeyPrefix + name));
        Assert.Contains(name, Prefs.GetString(Board.kMyWorkKey).Split('|'));
        Assert.Equal('1', Prefs.GetString(GameManager.GetSaveKey())[int.Parse(name, System.Globalization.CultureInfo.InvariantCulture)]);

        // The quits end the tutorial's play and the first play with nothing scored; the second play scores a
        // point for each tile it painted and one for the finished pictures at the end, and reaches the
        // platform as a game over.
        Assert.Equal(3, _ends.Count);
        Assert.All(_ends.Take(2), static e => Assert.Equal(GameStates.LevelSelectMapOrMenu, e.nextGameState));
        GamePlayEvents.EndGameData end = _ends[2];
        Assert.Equal(GameStates.GameOver, end.nextGameState);
        Assert.Equal(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture) + 1, end.level);
        Board board = Board.instance!;
        Assert.Equal(board.TileCount - board.TileCount / 2 + 1, end.finalScore);
        Assert.True(end.finalTime > 0f);

        // The game-over card shows the finished picture, which it would otherwise cover.
        Assert.True(_cardArtwork.Shown);
        Assert.NotNull(_cardArtwork.Finished);
        Assert.Same(_cardArtwork.Finished, _cardArtwork.Picture);
    }

    private void Shoot(string place)
    {
        _shots.Add(place);
        if (place == GameRoadScript.GameOverCard)
        {
            ZOLT.GameEventConnections.Gameover card = EngineObject.FindObjectOfType<ZOLT.GameEventConnections.Gameover>()!;
            _cardArtwork = (card.ArtworkFrame!.ActiveInHierarchy, card.Artwork!.Sprite?.Texture, GameState.colorImage);
        }
    }

    private void OnEnd(GamePlayEvents.EndGameData data) => _ends.Add(data);
}
