/*
 * Loads the game scene with the developer console switched off and tries to wake it by a logged
 * warning, its toggle key and a three-finger touch. The console must keep no message and its
 * window must stay inactive throughout. Settings and platform state are static, so they are put in
 * place before the scene is built.
 */
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;
using DevConsole = ZOLT.Platform.DevConsole.Console;
using DevLog = ZOLT.Platform.DevConsole.Log;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The game scene carries the developer console, which stays shut and deaf with the shipped settings.</summary>
public sealed class GameSceneConsoleTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    // The scene is left mid start-up: the next host must find the platform as a new process would.
    public void Dispose()
    {
        _host.Dispose();
        PlatformInitialzer.ResetForTests();
    }

    [Fact]
    public void With_the_setting_off_the_console_is_shut_does_not_listen_and_neither_key_nor_touch_opens_it()
    {
        AppSettings.DeveloperConsole = false;
        PlatformInitialzer.ResetForTests();
        SceneManager.RegisterBuilder(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        _host.RunFrames(2);

        DevConsole console = Assert.Single(EngineObject.FindObjectsOfType<DevConsole>());
        // The log list has to be searched among inactive objects as well, since it may sit in the
        // shut window; Single also fails on a second list.
        DevLog list = EngineObject.FindObjectsOfType<DevLog>(includeInactive: true).Single();
        Assert.False(list.Listening);
        ZOLT.Engine.Log.Warning("a warning the console must not keep");
        Assert.Empty(list.LogMessages);

        _host.Input.SetKey(console.KeyCodeToggle, true);
        _host.RunFrames(1);
        _host.Input.SetKey(console.KeyCodeToggle, false);
        // Three fingers go down at x 100, 200 and 300 on one height and stay for 20 frames, so a
        // gesture that needs holding gets its time.
        for (int finger = 0; finger < 3; finger++)
        {
            _host.Input.SetFinger(finger, new System.Numerics.Vector2(100f + (finger * 100f), 500f));
        }

        _host.RunFrames(20);
        for (int finger = 0; finger < 3; finger++)
        {
            _host.Input.LiftFinger(finger);
        }

        _host.RunFrames(1);
        Assert.False(console.IsOpen);
        Assert.False(console.RectWindow!.GameObject.ActiveSelf);
    }
}
