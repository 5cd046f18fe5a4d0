/*
 * Runs the tutorial road of each check scene on the headless host and verifies that it stops at
 * the named step, with the tutorial still unfinished and the finger ready.
 */
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The check scenes of the game's tutorial rest on the step they name, with its finger shown.</summary>
public sealed class GameTutorialSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(GameTutorialScenes.ColourName, 1)]
    [InlineData(GameTutorialScenes.TileName, 2)]
    [InlineData(GameTutorialScenes.StrokeName, 3)]
    public void The_scene_walks_the_tutorial_to_its_step_and_rests_there(string scene, int step)
    {
        HeadlessRoad.LoadGameScene(gameTutorial: true);
        GameTutorialRoadScript road = GameTutorialScenes.RoadFor(scene)!;
        // The loop does not stop early: all 1500 frames run, so a road that walked on past its
        // step would be caught.
        for (int frame = 0; frame < 1500; frame++)
        {
            road.Step(_host.Input, frame);
            _host.RunFrames(1);
        }

        Assert.Null(road.Failure);
        Assert.False(road.Finished);
        TutorialManager manager = EngineObject.FindObjectOfType<TutorialManager>(includeInactive: true)!;
        Assert.Equal(step, manager.TutorialData!.CurrentStep);
        Assert.True(manager.IsFingerReady);
        // This method counts one lower than CurrentStep: the tile scene has CurrentStep 2 and
        // gives 1 here.
        Assert.Equal(step - 1, manager.GetCurrentTutorialStep());
    }
}
