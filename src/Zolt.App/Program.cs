using ZOLT.App;
using ZOLT.App.BoardScene;
using ZOLT.App.DrawingCheck;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Engine.Raylib;

AppOptions? options = CommandLine.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

DemoPaintScript? demo = options.DemoPaint ? new DemoPaintScript() : null;
GameRoadScript? road = null;
if (options.PlayRoadFolder is string roadFolder)
{
    if (ShotFolder.Open("--play-road", roadFolder, out string? why) is not { } shoot)
    {
        Console.Error.WriteLine(why);
        return 2;
    }

    road = new GameRoadScript { Shoot = shoot };
}

AdRoadScript? adRoad = null;
if (options.AdRoadFolder is string adRoadFolder)
{
    if (ShotFolder.Open("--ad-road", adRoadFolder, out string? why) is not { } shoot)
    {
        Console.Error.WriteLine(why);
        return 2;
    }

    adRoad = new AdRoadScript { Shoot = shoot };
}

PlatformRoadScript? platformRoad = null;
if (options.PlatformRoadFolder is string platformRoadFolder)
{
    if (ShotFolder.Open("--platform-road", platformRoadFolder, out string? why) is not { } shoot)
    {
        Console.Error.WriteLine(why);
        return 2;
    }

    platformRoad = new PlatformRoadScript { Shoot = shoot, Note = static line => Console.WriteLine(PlatformRoadRun.NotePrefix + line) };
}

RoadScript? scripted = (RoadScript?)road ?? (RoadScript?)adRoad ?? platformRoad;
if (adRoad is not null || options.TestLoopScenario is not null)
{
    // The ad road and the test-loop crawl start where a player past the game's first-time tutorial does;
    // the play road passes the tutorial as a new player.
    GameSceneBuilder.GameTutorial = false;
}

// The platform road walks the platform's first-time groups where a new player meets them; the other roads
// look at screens those groups' steps would lie over.
GameSceneBuilder.PlatformTutorial = scripted is null || platformRoad is not null;

// A check scene of the game's tutorial walks it to the step it shows, and rests there.
Action<InputState, int>? inputScript = scripted is not null ? scripted.Drive : GameTutorialScenes.RoadFor(options.Scene) is { } tutorialRoad ? tutorialRoad.Step : null;
if (demo is not null)
{
    inputScript = (input, frame) =>
    {
        demo.Step(input, frame);
        if (frame == demo.LastFrame)
        {
            Console.WriteLine(DemoPaintScript.DoneLine);
        }
    };
}
// Without a display the window library would only warn and the process would crash: say so and stop.
if (DisplayCheck.Problem() is string noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}

bool unthrottled = options.PanBenchmark || options.BoardBenchmark;

// The ad road draws as fast as it can too: its plays are long, and its ads keep to real time whatever the frame rate.
unthrottled |= adRoad is not null;

// So does the platform road: it paints several pictures, and its ads and count-downs keep to real time.
unthrottled |= platformRoad is not null;

// The board benchmark plays and saves pictures: without a data folder of the caller's, it keeps them in a fresh one of its own.
string? benchmarkData = options.BoardBenchmark && options.DataFolder is null ? Directory.CreateTempSubdirectory("zolt-board-benchmark-").FullName : null;
var hostOptions = new DesktopHostOptions
{
    Title = AppIdentity.Title,
    MaxFrames = options.MaxFrames ?? (options.PanBenchmark ? 930 : null),
    ScreenshotPath = options.ScreenshotPath,
    Unthrottled = unthrottled,
    InputScript = inputScript,
};
var hostSettings = new HostSettings
{
    Identifier = AppIdentity.Identifier,
    Version = AppIdentity.Version,
    DataFolder = options.DataFolder is null ? benchmarkData : Path.GetFullPath(options.DataFolder),
    PersistentStorage = true,
};
using var host = new DesktopHost(hostOptions, hostSettings);

// A scripted run never starts a browser.
if (scripted is not null || options.TestLoopScenario is not null)
{
    RoadBrowser.Install(platformRoad is null ? null : platformRoad.LinkKept);
}

StartupProfile.Start();

// The backend's settings are read and the local backend starts on the thread pool while the window opens;
// nothing waits for them in a frame.
string dataFolder = AppPaths.DataFolder;
Task<BackendSettings> settingsRead = Task.Run(() => BackendSettings.Load());
Task<ZOLT.LocalBackend.LocalBackendServer?> backendStart = settingsRead.ContinueWith(
    read => EmbeddedBackend.StartAsync(read.Result, options.NoLocalBackend, dataFolder, ZOLT.App.StreaksCheck.DemoSession.Wanted(options.Scene), ZOLT.App.BalanceCheck.BalanceCheckSceneBuilder.BackendFor(options.Scene)), TaskScheduler.Default).Unwrap();
try
{
    host.OpenWindow();
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine(ex.Message);
    EmbeddedBackend.Stop(EmbeddedBackend.WaitForStart(backendStart, EmbeddedBackend.QuietWait, EmbeddedBackend.StartBound));
    return 1;
}

BoardSceneBuilder.PictureIndex = options.Picture ?? BoardSceneBuilder.PictureIndex;
GameSceneBuilder.StartPicture = options.Scene == SceneCatalog.DefaultName ? options.Picture : null;
ZOLT.App.BalanceCheck.BalanceCheckSceneBuilder.ShotFolder = options.ScreenshotPath is string shot ? Path.GetDirectoryName(Path.GetFullPath(shot)) : null;
GameSceneBuilder.CrossPromo = scripted is null;
BackendSettings backendSettings = settingsRead.GetAwaiter().GetResult();

ZOLT.LocalBackend.LocalBackendServer? backend = EmbeddedBackend.LoadScene(options.Scene, backendSettings, backendStart);
ZOLT.App.StreaksCheck.DemoSession.Account = backend?.Demo;
ZOLT.App.StreaksCheck.DemoSession.Server = backend;
TestLoopStarter.Start(options, backend);
if (platformRoad is not null)
{
    platformRoad.VerificationLink = PlatformRoadRun.MailOf(backend);
}

// With a backend to earn from, the road plays as a member, so the finished picture earns its tokens.
if (road is not null && backend is not null)
{
    road.MemberEmail = GameRoadScript.RoadMemberEmail;
}

PanBenchmark? benchmark = null;
if (options.PanBenchmark)
{
    benchmark = new GameObject("Pan Benchmark").AddComponent<PanBenchmark>();
    benchmark.Camera = Camera.Main;
    benchmark.FramesPerPhase = ((options.MaxFrames ?? 930) - 30) / 3;
}

BoardBenchmark? boardBenchmark = null;
if (options.BoardBenchmark)
{
    boardBenchmark = new GameObject("Board Benchmark").AddComponent<BoardBenchmark>();
}

try
{
    host.Run();
}
finally
{
    EmbeddedBackend.Stop(backend);
}

// The platform road's last place starts the app again over the same data folder, as a new process would.
if (platformRoad is { RestartRequested: true, Finished: false })
{
    host.Dispose();
    PlatformRoadRun.RunAgain(platformRoad, hostOptions, hostSettings, options, backendSettings);
}

if (benchmark is not null)
{
    Console.WriteLine(benchmark.Report());
}

if (boardBenchmark is not null)
{
    Console.WriteLine(boardBenchmark.Report());
    if (benchmarkData is not null)
    {
        Directory.Delete(benchmarkData, recursive: true);
    }
}

if (scripted?.Failure is string failure)
{
    Console.Error.WriteLine(failure);
    return 1;
}

if (host.ScreenshotError is not null)
{
    Console.Error.WriteLine(host.ScreenshotError);
    return 1;
}

return 0;
