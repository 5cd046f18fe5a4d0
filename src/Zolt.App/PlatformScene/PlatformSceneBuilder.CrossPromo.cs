using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.CrossPromo;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>The after-game cross-promotion overlay and the promotion video, each on its canvas over the game's panels, handed to their manager.</summary>
    private static void PlaceCrossPromo(GameObject platform, CrossPromoManager manager, UISettings? settings)
    {
        manager.CrossPromo = CrossPromoUIBuilder.Build(platform.Transform, settings);
        manager.CrossPromoVideoController = CrossPromoVideoBuilder.Build(platform.Transform);
    }
}
