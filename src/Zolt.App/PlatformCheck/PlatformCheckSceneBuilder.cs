using ZOLT.Engine;

namespace ZOLT.App.PlatformCheck;

/// <summary>
/// The whole game as a first launch shows it: the platform opens by itself over the paused game, on its
/// background, with the introduction. For looking at the panel framework and the first screen.
/// </summary>
internal static class PlatformCheckSceneBuilder
{
    public const string SceneName = "PlatformCheck";

    public static void Build(Scene scene) => GameScene.GameSceneBuilder.Create();
}
