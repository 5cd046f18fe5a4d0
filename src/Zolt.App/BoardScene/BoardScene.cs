using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.BoardScene;

/// <summary>What the board scene builder made, for the app, the tests and the benchmarks.</summary>
public sealed record BoardScene(
    Board Board,
    MainCamera MainCamera,
    Camera BoardCamera,
    Camera FixedCamera,
    TilePooler Pool,
    PixelArtGameManager Flow,
    GameController Library,
    Slider Slider,
    BottomButtons Palette,
    ZOLT.PixelArt.EventHandler EventHandler,
    EventSystem EventSystem,
    Canvas Canvas,
    RectTransform TopBar,
    Button ZoomOut,
    Button ZoomIn);
