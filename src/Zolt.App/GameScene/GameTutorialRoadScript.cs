using System.Collections;

namespace ZOLT.App.GameScene;

/// <summary>A new player's start: the game's first-time tutorial on picture 0, passed by hand, then the library.</summary>
public sealed class GameTutorialRoadScript : RoadScript
{
    public GameTutorialRoadScript()
        : base(0)
    {
    }

    protected override IEnumerator Road()
    {
        yield return PassTheGameTutorial();
        yield return Until("the library after the tutorial", () => ZOLT.PixelArt.PixelArtGameManager.Instance?.GameScene == ZOLT.PixelArt.PixelArtGameManager.GameScenes.LevelSelect);
    }
}
