/*
 * Builds the developer console on a headless host for the console tests and exposes its parts by
 * short names. A test creates it in a using statement, changes a control or sends input, then runs
 * host frames to let the console react.
 */
using ZOLT.Engine;
using ZOLT.Platform.DevConsole;
using DevLog = ZOLT.Platform.DevConsole.Log;

namespace ZOLT.Platform.Tests.Services.DevConsole;

/// <summary>The console as the app builds it, on the headless host, with the console enabled or not.</summary>
public sealed class ConsoleFixture : IDisposable
{
    public ConsoleFixture(bool enabled = true)
    {
        // A static setting, so it has to be in place before the build and the first frame, when
        // the console takes it into account.
        AppSettings.DeveloperConsole = enabled;
        View = DevConsoleBuilder.Build();
        Console.SlideDuration = 0.5f;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; } = new();

    public DevConsoleView View { get; }

    public RectTransform Window => View.Window;

    public DevLog List => View.List;

    public ZOLT.Platform.DevConsole.Console Console => View.Console;

    public DevelopmentTools Tools => View.Tools;

    /// <summary>
    /// Single throws unless exactly one filter exists for the kind, so a lost or doubled filter
    /// fails the test.
    /// </summary>
    public LogTypeToggle Filter(LogType type) => View.Filters.Single(f => f.LogType == type);

    /// <summary>
    /// Holds the key for exactly one frame. The release is seen by the next frame the caller runs.
    /// </summary>
    public void PressKey(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.RunFrames(1);
        Host.Input.SetKey(key, false);
    }

    public void Dispose()
    {
        // The canvas goes first, while the host still runs. The setting is then turned off so that
        // it does not leak into later tests.
        EngineObject.DestroyImmediate(View.Canvas.GameObject);
        AppSettings.DeveloperConsole = false;
        Host.Dispose();
    }
}
