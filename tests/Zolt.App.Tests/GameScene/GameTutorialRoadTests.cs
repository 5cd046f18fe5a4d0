using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.PixelArt;
using ZOLT.Platform;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.Tests.GameScene;

/// <summary>A new player's game tutorial on picture 0, passed by pointer input on the headless host.</summary>
public sealed class GameTutorialRoadTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_player_picks_the_colour_taps_the_tile_paints_along_the_row_and_reaches_the_library()
    {
        HeadlessRoad.LoadGameScene(gameTutorial: true);
        var shots = new List<string>();
        var road = new GameTutorialRoadScript { Shoot = shots.Add };
        for (int frame = 0; !road.Finished && frame < 6000; frame++)
        {
            road.Step(_host.Input, frame);
            _host.RunFrames(1);
        }

        Assert.Null(road.Failure);
        Assert.True(road.Finished);
        Assert.Equal([RoadScript.GameTutorialShot], shots);
        TutorialManager manager = EngineObject.FindObjectOfType<TutorialManager>(includeInactive: true)!;
        Assert.True(manager.IsTutorialComplete());

        // The tutorial painted the first tile and the stroke the rest of its row, and the picture kept them.
        Assert.True(Prefs.HasKey(Board.kProgressKeyPrefix + "0"));
        Assert.Equal(PixelArtGameManager.GameScenes.LevelSelect, PixelArtGameManager.Instance!.GameScene);
    }
}
