using Duvururuv.MiniGame.Scripts;
using ZOLT.App.BoardScene;
using ZOLT.App.LibraryScene;
using ZOLT.App.PlatformScene;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.GameEventConnections;
using ZOLT.Platform;
using ZOLT.Shared.UI;

namespace ZOLT.App.GameScene;

/// <summary>
/// The whole game as the player meets it: the library and "my work" over the board, the game's own
/// panels (pause, quit, game over), and the platform object that the game event manager loads when it
/// wakes. The game's start-up road then opens the library (or the first-time tutorial).
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    /// <summary>A built-in picture the game opens on the board once it has started; none opens the library.</summary>
    public static int? StartPicture { get; set; }

    /// <summary>Whether the game promotes the maker's other games (as its settings say); scripted roads switch it off.</summary>
    public static bool CrossPromo { get; set; } = true;

    /// <summary>Whether a new player meets the game's first-time tutorial; the library roads start past it.</summary>
    public static bool GameTutorial { get; set; } = true;

    /// <summary>Whether a signed-in new player meets the platform's first-time tutorial too; the scripted roads leave it out.</summary>
    public static bool PlatformTutorial { get; set; } = true;

    public static void Build(Scene scene) => Create(crossPromo: CrossPromo, gameTutorial: GameTutorial, platformTutorial: GameTutorial && PlatformTutorial);

    /// <param name="placePanels">Places platform screens on the panels' canvas before the platform starts; null places none.</param>
    /// <param name="crossPromo">
    /// Whether the after-game banner and the promotion video may show, as the settings say; check scenes and
    /// roads leave them off, so that neither lands on the screens they look at.
    /// </param>
    /// <param name="gameTutorial">
    /// Whether a new player meets the game's first-time tutorial on picture 0 and the platform's first-time
    /// finger on its card; check scenes leave it off, so that the library they look at opens at once.
    /// </param>
    /// <param name="platformTutorial">Whether a signed-in new player meets the platform's first-time tutorial; by default as the game's.</param>
    public static GameScene Create(Func<Transform, IEnumerable<Panel>>? placePanels = null, bool crossPromo = false, bool gameTutorial = false, bool? platformTutorial = null)
    {
        Theme theme = Theme.Default;
        TableLocalization.Create(GameUIBuilder.Table);

        LibraryScene.LibraryScene home = LibrarySceneBuilder.Create(runsStartUp: true);
        BoardScene.BoardScene game = home.Game;
        GameUIManager gameUI = GameUIBuilder.Build(null, new GameOverUISettings(), theme);
        ZOLTPlatformGameConnector connector = PlatformSceneBuilder.Create(game.EventSystem, BoardSceneBuilder.TopBarHeight, placePanels, platformTutorial ?? gameTutorial);
        SwitchCrossPromo(connector, crossPromo);

        BaseRaycaster boardInput = game.Canvas.GetComponent<GraphicRaycaster>()!;
        BaseRaycaster homeInput = home.HomeCanvas.GetComponent<GraphicRaycaster>()!;
        CanvasRaycastSetter raycastSetter = game.Canvas.GameObject.AddComponent<CanvasRaycastSetter>();
        raycastSetter.raycaster = boardInput;
        raycastSetter.gameUIManager = gameUI;
        raycastSetter.gameManager = game.Flow.ZoltGameManager;

        var managerObject = new GameObject("Game Event Manager");
        managerObject.SetActive(false);
        GameEventManager events = managerObject.AddComponent<GameEventManager>();
        events.PlatformConnector = connector;
        events.GameUIManager = gameUI;
        events.GameCameras = [game.BoardCamera];
        events.GameRaycasters = [boardInput, homeInput];
        events.GameUIRaycasters = [gameUI.Transform.Parent!.GetComponent<GraphicRaycaster>()!];
        if (gameTutorial)
        {
            GameTutorialBuilder.CreateManager(gameUI.TutorialContainer, theme);
            events.UICameras = game.FixedCamera;
            events.EnableFirstTimeClick = true;
            events.FirstTimeClickPosition = GameTutorialBuilder.CreateFirstTimeClickPosition(home.Library, game.BoardCamera);
        }

        managerObject.SetActive(true);
        ZOLT.Platform.DevConsole.DevConsoleBuilder.Build();
        if (StartPicture is int picture)
        {
            new GameObject("Picture At Start").AddComponent<PictureAtStart>().picture = picture;
        }

        return new GameScene(home, gameUI, events, connector);
    }

    // The settings are read once per process; each scene says again what it wants, from the shipped values.
    private static void SwitchCrossPromo(ZOLTPlatformGameConnector connector, bool on)
    {
        OSConfigData shipped = connector.AppSettings?.Data?.AndroidSettings ?? new OSConfigData();
        AppSettings.CurrentOSData.DisableCrossPromo = !on || shipped.DisableCrossPromo;
        AppSettings.CurrentOSData.DisableCrossPromoVideo = !on || shipped.DisableCrossPromoVideo;
    }
}
