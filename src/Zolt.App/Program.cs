using ZOLT.App;
using ZOLT.App.DrawingCheck;
using ZOLT.App.FirstScene;
using ZOLT.App.GamePanels;
using ZOLT.App.LanguageCheck;
using ZOLT.App.WidgetCheck;
using ZOLT.Engine;
using ZOLT.Engine.Raylib;

AppOptions? options = CommandLine.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

using var host = new DesktopHost(
    new DesktopHostOptions
    {
        Title = AppIdentity.Title,
        MaxFrames = options.MaxFrames ?? (options.PanBenchmark ? 620 : null),
        ScreenshotPath = options.ScreenshotPath,
        Unthrottled = options.PanBenchmark,
    },
    new HostSettings
    {
        Identifier = AppIdentity.Identifier,
        Version = AppIdentity.Version,
        DataFolder = options.DataFolder is null ? null : Path.GetFullPath(options.DataFolder),
        PersistentStorage = true,
    });

try
{
    host.OpenWindow();
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}

SceneManager.RegisterBuilder(TitleSceneBuilder.SceneName, TitleSceneBuilder.Build);
SceneManager.RegisterBuilder(BoardCheckSceneBuilder.SceneName, BoardCheckSceneBuilder.Build);
SceneManager.RegisterBuilder(LanguageCheckSceneBuilder.SceneName, LanguageCheckSceneBuilder.Build);
SceneManager.RegisterBuilder(WidgetsSceneBuilder.SceneName, WidgetsSceneBuilder.Build);
SceneManager.RegisterBuilder(GamePanelsSceneBuilder.GameOverScene, GamePanelsSceneBuilder.BuildGameOver);
SceneManager.RegisterBuilder(GamePanelsSceneBuilder.PauseScene, GamePanelsSceneBuilder.BuildPause);
SceneManager.LoadScene(options.Scene switch
{
    "board-check" => BoardCheckSceneBuilder.SceneName,
    "language-check" => LanguageCheckSceneBuilder.SceneName,
    "widgets" => WidgetsSceneBuilder.SceneName,
    "game-over" => GamePanelsSceneBuilder.GameOverScene,
    "game-pause" => GamePanelsSceneBuilder.PauseScene,
    _ => TitleSceneBuilder.SceneName,
});
PanBenchmark? benchmark = null;
if (options.PanBenchmark)
{
    benchmark = new GameObject("Pan Benchmark").AddComponent<PanBenchmark>();
    benchmark.Camera = Camera.Main;
    benchmark.FramesPerPhase = ((options.MaxFrames ?? 620) - 20) / 2;
}

host.Run();
if (benchmark is not null)
{
    Console.WriteLine(benchmark.Report());
}

if (host.ScreenshotError is not null)
{
    Console.Error.WriteLine(host.ScreenshotError);
    return 1;
}

return 0;
