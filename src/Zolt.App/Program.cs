using ZOLT.App;
using ZOLT.App.FirstScene;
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
        MaxFrames = options.MaxFrames,
        ScreenshotPath = options.ScreenshotPath,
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
SceneManager.LoadScene(TitleSceneBuilder.SceneName);
host.Run();

if (host.ScreenshotError is not null)
{
    Console.Error.WriteLine(host.ScreenshotError);
    return 1;
}

return 0;
