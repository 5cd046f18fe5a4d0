using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.MiniGame;
using ZOLT.PixelArt;
using ZOLT.Shared.Audio;

namespace ZOLT.App.BoardScene;

/// <summary>
/// The game screen with a picture open: the board and its cameras, the top bar with the zoom slider,
/// the palette bar, the drag receiver and the event system. The library, home screen and platform are
/// not part of it yet; the picture is chosen by the caller.
/// </summary>
public static class BoardSceneBuilder
{
    public const string SceneName = "Board";
    public const int TileLayerIndex = 8;
    public const int BackgroundLayerIndex = 9;
    public const string BackgroundLayer = "Background";
    public const float TopBarHeight = 150f;

    public static readonly Color BackColor = Color.White;
    public static readonly Color Paper = new Color32(246, 241, 232);
    // Opaque, so nothing of the board shows through.
    public static readonly Color BarColor = new Color32(255, 255, 255, 255);
    public static readonly Color PaletteColor = new Color32(232, 227, 219, 255);
    public static readonly Color Ink = new Color32(52, 48, 60);
    public static readonly Color Highlight1 = new Color32(120, 120, 130, 255);
    public static readonly Color Highlight2 = new Color32(150, 200, 255, 255);

    /// <summary>The built-in picture the app's board scene opens.</summary>
    public static int PictureIndex { get; set; } = 8;

    /// <summary>Builds the scene around built-in picture <see cref="PictureIndex"/>.</summary>
    public static void Build(Scene scene)
    {
        (Texture2D color, Texture2D gray) = LoadBuiltInPicture(PictureIndex);
        Create(color, gray, PictureIndex.ToString(CultureInfo.InvariantCulture));
    }

    public static (Texture2D Color, Texture2D Gray) LoadBuiltInPicture(int index)
    {
        string name = index.ToString(CultureInfo.InvariantCulture);
        Texture2D color = Decode("NewPixelImages/Colors/" + name);
        Texture2D gray = Decode("NewPixelImages/Grayscales/" + name);
        return (color, gray);
    }

    /// <summary>Builds the game screen and opens the picture on the board.</summary>
    public static BoardScene Create(Texture2D colorImage, Texture2D grayImage, string name)
    {
        BoardScene scene = CreateClosed();
        GameState.colorImage = colorImage;
        GameState.grayImage = grayImage;
        GameState.libraryItemName = name;
        GameState.continuousPaint = false;
        scene.Flow.GameState = PixelArtGameManager.GameStates.Playing;
        scene.Board.GameObject.SetActive(true);
        return scene;
    }

    /// <summary>The game screen with its board inactive and no picture chosen: enabling the board opens <see cref="GameState"/>'s picture.</summary>
    /// <param name="runsStartUp">Whether the adapter runs the game's start-up road, which ends in the library or the tutorial; the board alone has neither.</param>
    public static BoardScene CreateClosed(bool runsStartUp = false)
    {
        DefineLayers();
        Screen.ClearColor = Paper;

        // The game's sounds play through the game mixer.
        var audioObject = new GameObject("Audio Manager");
        audioObject.SetActive(false);
        audioObject.AddComponent<AudioManager>().SetUp(AudioMixerTemplate.CreateMixerData(), AudioMixerTemplate.CreateGameMixer());
        audioObject.SetActive(true);

        var flowObject = new GameObject("Pixel Art Game Manager");
        PixelArtGameManager flow = flowObject.AddComponent<PixelArtGameManager>();
        GameManager adapter = flowObject.AddComponent<GameManager>();
        GameController library = flowObject.AddComponent<GameController>();
        flow.ZoltGameManager = adapter;
        adapter.Flow = flow;

        // The board alone has no library to start in: there the adapter keeps the score but does not run the
        // game's start-up road (which would leave the board for the library).
        adapter.Enabled = runsStartUp;

        Camera background = AddBackground();
        Camera fixedCamera = new GameObject("Fixed Camera").AddComponent<Camera>();
        fixedCamera.Transform.Position = new Vector3(0, 0, -10);
        fixedCamera.Enabled = false;

        var cameraObject = new GameObject("Board Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera boardCamera = cameraObject.AddComponent<Camera>();
        boardCamera.ClearFlags = CameraClearFlags.Nothing;
        boardCamera.CullingMask = ~LayerMask.GetMask(BackgroundLayer);
        SpriteRenderer vignette = AddVignette(cameraObject);
        MainCamera controller = cameraObject.AddComponent<MainCamera>();
        controller.mainCamera = boardCamera;
        controller.fixedCamera = fixedCamera;
        flow.gameCamera = boardCamera;
        flow.fixedCamera = fixedCamera;
        flow.bgCamera = background;

        EventSystem events = new GameObject("Event System").AddComponent<EventSystem>();
        (Canvas canvas, RectTransform top, ZOLT.PixelArt.EventHandler handler, Slider slider, BottomButtons palette, Button zoomOut, Button zoomIn) = BoardCanvas.Build(flow);
        handler.mainCam = controller;

        var poolObject = new GameObject("Tile Pool");
        TilePooler pool = poolObject.AddComponent<TilePooler>();
        pool.tile = CreateTileTemplate();
        pool.poolAmount = 20;

        var completeArt = new GameObject("Complete Art");
        completeArt.AddComponent<SpriteRenderer>().SortingOrder = 5;
        completeArt.SetActive(false);

        // Built inactive and wired first: enabling the board loads the picture.
        var boardObject = new GameObject("Board");
        boardObject.SetActive(false);
        Board board = boardObject.AddComponent<Board>();
        board.material = new Material();
        board.backColor = BackColor;
        board.boardCam = boardCamera;
        board.fixedCam = fixedCamera;
        board.slider = slider;
        board.bottomButtons = palette;
        board.snapScrollRect = palette.snapScrollRect;
        board.eventHandler = handler.GameObject;
        board.mainCam = controller;
        board.tilePooler = pool;
        board.completeArt = completeArt;
        board.mainCanvasTr = canvas.RectTransform;
        board.topTr = top;
        board.circleMask = vignette;
        board.inGameBG = background.Transform.GetChild(0);
        board._zoltGameManager = adapter;
        controller.board = board;
        flow.Board = board;
        library.board = board;
        library.mainScreenObjects = boardObject;
        library.gameManager = adapter;
        flow.gameScenes = [null, null, canvas.GameObject];
        flow.gameScreenObjects = [boardObject];

        return new BoardScene(board, controller, boardCamera, fixedCamera, pool, flow, library, slider, palette, handler, events, canvas, top, zoomOut, zoomIn);
    }

    private static void DefineLayers()
    {
        if (LayerMask.NameToLayer(MainCamera.kTileLayer) < 0)
        {
            LayerMask.Define(TileLayerIndex, MainCamera.kTileLayer);
        }

        if (LayerMask.NameToLayer(BackgroundLayer) < 0)
        {
            LayerMask.Define(BackgroundLayerIndex, BackgroundLayer);
        }
    }

    private static Texture2D Decode(string path)
    {
        TextAsset asset = Resources.Load(path) ?? throw new InvalidOperationException($"The picture '{path}' is missing from the assets.");
        return Texture2D.Decode(asset.Bytes, path) ?? throw new InvalidOperationException($"The picture '{path}' cannot be decoded.");
    }

    // The tile template: inactive, on the tile layer, with a box the size of the tile and its number.
    private static Tile CreateTileTemplate()
    {
        var template = new GameObject("Tile") { Layer = LayerMask.NameToLayer(MainCamera.kTileLayer) };
        template.SetActive(false);
        template.AddComponent<BoxCollider2D>().Size = new Vector2(Tile.size, Tile.size);
        TextMesh label = template.AddComponent<TextMesh>();
        label.FontSize = 24;
        label.CharacterSize = Tile.size * 0.55f;
        label.Anchor = TextAnchor.MiddleCenter;
        label.Alignment = TextAlignment.Center;
        label.OutlineColor = Color.White;
        label.SortingOrder = 3;
        Tile tile = template.AddComponent<Tile>();
        tile.highlight1 = Highlight1;
        tile.highlight2 = Highlight2;
        return tile;
    }

    // A background camera behind the board draws a soft paper texture that scales with the zoom.
    private static Camera AddBackground()
    {
        var cameraObject = new GameObject("Background Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -2;
        camera.BackgroundColor = Paper;
        camera.CullingMask = LayerMask.GetMask(BackgroundLayer);

        var pattern = new GameObject("In Game Background", cameraObject.Transform) { Layer = LayerMask.NameToLayer(BackgroundLayer) };
        pattern.Transform.LocalPosition = new Vector3(0, 0, 10);
        SpriteRenderer sprite = pattern.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Artwork.DotPattern(), 30f);
        sprite.SortingOrder = -10;
        return camera;
    }

    private static SpriteRenderer AddVignette(GameObject cameraObject)
    {
        var vignette = new GameObject("Circle Mask", cameraObject.Transform);
        vignette.Transform.LocalPosition = new Vector3(0, 0, 10);
        SpriteRenderer sprite = vignette.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Artwork.Vignette(), 64f);
        sprite.SortingOrder = 20;
        sprite.Color = new Color(1, 1, 1, 0);
        vignette.AddComponent<CoverCameraView>();
        return sprite;
    }
}
