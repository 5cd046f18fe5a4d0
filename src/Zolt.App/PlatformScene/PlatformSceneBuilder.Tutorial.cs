using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>The first-time tutorial's container under the tutorial object, over the real balance screen, SOL how-to and front layer.</summary>
    private static PlatformTutorialContainer PlaceTutorialContainer(GameObject tutorialObject, PanelManager panels, PlatformEventResponseManager responses) =>
        PlatformTutorialContainerBuilder.Build(
            tutorialObject.Transform,
            panels.PanelBalance!,
            panels.Panels.OfType<PanelHowToWithdrawSOL>().LastOrDefault(),
            panels.PanelFront,
            panels.PanelBackground!.Transform.Parent as RectTransform,
            responses);
}
