using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;
using ZOLT.Tools;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>The single step of the in-game first-time finger, over picture 0's card.</summary>
    public const string FirstTimeGameDocumentPath = "Tutorials/FirstTimeGame";

    /// <summary>Where the in-game finger's text box lies, as a fraction of the screen's height from its bottom.</summary>
    public const float FirstTimeGameTextHeight = 0.42f;

    /// <summary>The first-time tutorial's container under the tutorial object, over the real balance screen, SOL how-to and front layer.</summary>
    private static PlatformTutorialContainer PlaceTutorialContainer(GameObject tutorialObject, PanelManager panels, PlatformEventResponseManager responses) =>
        PlatformTutorialContainerBuilder.Build(
            tutorialObject.Transform,
            panels.PanelBalance!,
            panels.Panels.OfType<PanelHowToWithdrawSOL>().LastOrDefault(),
            panels.PanelFront,
            panels.PanelBackground!.Transform.Parent as RectTransform,
            responses);

    /// <summary>
    /// The platform's tutorial: its controller with the platform tutorial manager (the platform step view and
    /// the five first-time groups' documents), the in-game first-time finger, the front camera the steps are
    /// placed with, and the container placed beside it.
    /// </summary>
    private static PlatformTutorialController PlaceTutorial(GameObject tutorialObject, GameObject platform, CameraManager cameras, Theme theme)
    {
        if (cameras.CameraFront is null)
        {
            // Draws nothing itself: it stands for the front layer's projection, which the steps are placed with.
            Camera front = new GameObject("Front Camera", platform.Transform).AddComponent<Camera>();
            front.ClearFlags = CameraClearFlags.Nothing;
            front.CullingMask = 0;
            front.Depth = 40f;
            cameras.CameraFront = front;
        }

        var templates = new GameObject("Tutorial Templates", tutorialObject.Transform);
        templates.SetActive(false);
        PlatformTutorialManager manager = tutorialObject.AddComponent<PlatformTutorialManager>();
        manager.TutorialStepTemplate = PlatformTutorialStepBuilder.Build(templates.Transform, theme);
        FTGameTutorialManager finger = tutorialObject.AddComponent<FTGameTutorialManager>();
        finger.TutorialStepTemplate = TutorialStepTemplate.Build<FTGameTutorialStepController>(templates.Transform, theme);

        // Picture 0's card is the library's first, at its top: the finger's text goes below the first rows.
        if (finger.TutorialStepTemplate.GetComponent<FTGameTutorialStepController>()?.TextInfo?.Transform.Parent is RectTransform box)
        {
            box.Place(new Vector2(0.06f, FirstTimeGameTextHeight), new Vector2(0.94f, FirstTimeGameTextHeight), Vector2.Zero, new Vector2(0f, 300f), new Vector2(0.5f, 0.5f));
        }

        finger.TutorialData = TutorialDocument.Load(FirstTimeGameDocumentPath);

        PlatformTutorialController controller = tutorialObject.AddComponent<PlatformTutorialController>();
        controller.PlatformTutorialManager = manager;
        controller.FTGameTutorialManager = finger;
        controller.PlatformCamera = cameras;
        controller.TutorialContainer = tutorialObject.GetComponentInChildren<PlatformTutorialContainer>(includeInactive: true);
        foreach (PfTutorialGroup group in Enum.GetValues<PfTutorialGroup>().Where(static g => g != PfTutorialGroup.Completed))
        {
            if (PlatformTutorialDocument.Load(group) is TutorialScriptable data)
            {
                controller.FirstTimeData.Add(new CustomPair<PfTutorialGroup, TutorialScriptable>(group, data));
            }
        }

        return controller;
    }
}
