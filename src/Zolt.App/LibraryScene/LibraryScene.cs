using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.LibraryScene;

/// <summary>What the library scene's builder made, for the app and the tests.</summary>
public sealed record LibraryScene(
    BoardScene.BoardScene Game,
    GameController Library,
    Canvas HomeCanvas,
    ScrollRect LibraryScroll,
    ScrollRect MyWorkScroll,
    FooterButton[] Tabs,
    GameObject NoWork);
