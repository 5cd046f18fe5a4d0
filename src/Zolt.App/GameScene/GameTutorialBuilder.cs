using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.GameScene;

/// <summary>
/// The game's own first-time tutorial on picture 0 (the palette button, the first tile, then a stroke along
/// its row) and the anchor of the in-game first-time finger on picture 0's card. Both must be in the scene
/// before the game event manager wakes, which finds the tutorial manager then.
/// </summary>
internal static class GameTutorialBuilder
{
    public const string DocumentPath = "Tutorials/Game";

    public static TutorialManager CreateManager(Transform? templateParent, Theme theme)
    {
        var managerObject = new GameObject("Game Tutorial Manager");
        var manager = managerObject.AddComponent<TutorialManager>();
        manager.TutorialStepTemplate = TutorialStepTemplate.Build(templateParent ?? managerObject.Transform, theme);
        manager.TutorialData = TutorialDocument.Load(DocumentPath);
        return manager;
    }

    /// <summary>A point in the board camera's world that stays over the card of the picture a first game starts on.</summary>
    public static GameObject CreateFirstTimeClickPosition(GameController library, Camera boardCamera)
    {
        var anchor = new GameObject("First Time Click Position").AddComponent<FirstTimeClickAnchor>();
        anchor.Library = library;
        anchor.ProjectionCamera = boardCamera;
        return anchor.GameObject;
    }
}
