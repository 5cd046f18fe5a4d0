using ZOLT.Engine;

namespace ZOLT.App.GameScene;

/// <summary>
/// Check scenes of the game's first-time tutorial on picture 0: the whole game as a new player meets it,
/// resting on the colour step, the tile step or the stroke step. A road walks the tutorial up to the step
/// by pointer input, so a fresh data folder is needed, as a new player has.
/// </summary>
internal static class GameTutorialScenes
{
    public const string ColourName = "game-tutorial";
    public const string TileName = "game-tutorial-tile";
    public const string StrokeName = "game-tutorial-stroke";
    public const string ColourScene = "GameTutorialColourCheck";
    public const string TileScene = "GameTutorialTileCheck";
    public const string StrokeScene = "GameTutorialStrokeCheck";

    public static void Build(Scene scene) => GameSceneBuilder.Create(gameTutorial: true);

    /// <summary>The road that walks the tutorial to the scene's step, for a scene of this kind; else null.</summary>
    public static GameTutorialRoadScript? RoadFor(string? sceneName) => sceneName switch
    {
        ColourName => new GameTutorialRoadScript(1),
        TileName => new GameTutorialRoadScript(2),
        StrokeName => new GameTutorialRoadScript(3),
        _ => null,
    };
}
