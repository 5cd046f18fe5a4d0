using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>Plays the app's game scene on a headless host by the scripted road, to its end.</summary>
internal static class HeadlessRoad
{
    /// <summary>Loads the app's game scene as a fresh process would, for a scripted road: without the cross-promotion, as the app plays its roads.</summary>
    /// <param name="gameTutorial">Whether the new player meets the game's first-time tutorial, as the play road does.</param>
    public static void LoadGameScene(bool gameTutorial = false)
    {
        // The platform starts once per process; each host here stands for a new process. The settings are read
        // once per process too: kept, they would carry what an earlier test's backend said of the game (its
        // score factor among it) into this one.
        AppSettings.ResetStatics();
        PlatformInitialzer.ResetForTests();
        AuthenticationManager.ResetForTests();
        SceneManager.RegisterBuilder(GameSceneBuilder.SceneName, _ => GameSceneBuilder.Create(crossPromo: false, gameTutorial: gameTutorial));
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
    }

    public static GameRoadScript Play(HeadlessHost host, Action<string> shoot) => Play(host, new GameRoadScript { Shoot = shoot });

    /// <summary>Loads the game scene and plays the road to its end, which it must reach without a failure.</summary>
    public static T Play<T>(HeadlessHost host, T road, int maxFrames = 30_000, bool gameTutorial = false)
        where T : RoadScript
    {
        LoadGameScene(gameTutorial);
        for (int frame = 0; !road.Finished && frame < maxFrames; frame++)
        {
            road.Step(host.Input, frame);
            host.RunFrames(1);
        }

        Assert.True(road.Finished, "the road did not end");
        Assert.Null(road.Failure);
        return road;
    }
}
