using ZOLT.GameEventConnections;
using ZOLT.Platform;

namespace ZOLT.App.GameScene;

/// <summary>What the game scene's builder made, for the app and the tests.</summary>
public sealed record GameScene(
    LibraryScene.LibraryScene Home,
    GameUIManager GameUI,
    GameEventManager Events,
    ZOLTPlatformGameConnector Connector)
{
    public BoardScene.BoardScene Game => Home.Game;
}
