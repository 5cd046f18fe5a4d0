using System.Collections;

namespace ZOLT.App.GameScene;

/// <summary>A new player's start: the introduction skipped, the game's first-time tutorial on picture 0 passed by hand, then the library.</summary>
public sealed class GameTutorialRoadScript : RoadScript
{
    private readonly int _holdAtStep;

    /// <param name="holdAtStep">A step (1 to 3) to stop at once it shows, for a look at it; 0 passes the whole tutorial.</param>
    public GameTutorialRoadScript(int holdAtStep = 0)
        : base(0) => _holdAtStep = holdAtStep;

    protected override IEnumerator Road()
    {
        yield return PassTheIntroduction();
        yield return PassTheGameTutorial(_holdAtStep);
        yield return Until("the library after the tutorial", () => ZOLT.PixelArt.PixelArtGameManager.Instance?.GameScene == ZOLT.PixelArt.PixelArtGameManager.GameScenes.LevelSelect);
    }
}
