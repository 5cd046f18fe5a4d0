using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tutorial;

public partial class FTTutorialService
{
    /// <summary>The camera the platform's screens are drawn through; the front camera draws the tutorial and the front layer.</summary>
    public Camera? PlatformCamera { get; set; }

    /// <summary>
    /// Where the finger of the step about to show points, with the front layer shown or hidden and the
    /// tutorial laid over the front layer or over the main panels as that step needs. A step outside the
    /// groups' scripts has no position.
    /// </summary>
    public Vector3[] GetFingerPosition()
    {
        int step = StoredStep();
        PlatformTutorialContainer? container = _tutorialContainer;
        (bool scripted, bool frontShown, bool overFront) = _currentGroup switch
        {
            PfTutorialGroup.Group01 => (true, false, true),
            PfTutorialGroup.Group02 => (true, step == 1, true),
            PfTutorialGroup.Group03 => (true, true, true),
            PfTutorialGroup.Group04 => (step is >= 0 and <= 8, true, step == 0),
            PfTutorialGroup.Group05 => (step is >= 0 and <= 4, true, false),
            _ => (false, true, false),
        };

        if (!scripted)
        {
            return [];
        }

        // A screen opened this frame is laid out only at its end: the controls are read where they will be.
        Canvas.ForceUpdateCanvases();

        // The step view moves with the container, so it is placed before the next button is read.
        if (container is not null)
        {
            container.TogglePanelFront(frontShown);
            if (overFront)
            {
                container.MoveOverFrontPanel();
            }
            else
            {
                container.MoveOverMainPanel();
            }
        }

        Vector3? point = _currentGroup switch
        {
            PfTutorialGroup.Group01 or PfTutorialGroup.Group03 => NextButtonPoint(),
            PfTutorialGroup.Group02 => Anchor(container?.LoginBtnRect, _frontCamera, false),
            PfTutorialGroup.Group04 => Group04Point(container, step),
            _ => Group05Point(container, step),
        };
        return point is { } p ? [p] : [];
    }

    private Vector3? Group04Point(PlatformTutorialContainer? container, int step) => step switch
    {
        0 => Anchor(container?.LoginBtnRect, _frontCamera, true),
        1 => Anchor(container?.ConvertBtnRect, PlatformCamera, false),
        2 or 4 or 8 => NextButtonPoint(),
        3 => Anchor(container?.DownloadBtnRect, PlatformCamera, false),
        5 => TextPoint(container?.TextAddress),
        6 => TextPoint(container?.TextAmount),
        7 => Anchor(container?.WithdrawBtnRect, PlatformCamera, false),
        _ => null,
    };

    private Vector3? Group05Point(PlatformTutorialContainer? container, int step) => step switch
    {
        0 => NextButtonPoint(),
        1 => Anchor(container?.BtcBtnRect, PlatformCamera, false),
        2 => Anchor(container?.EthBtnRect, PlatformCamera, false),
        3 => Anchor(container?.IotaBtnRect, PlatformCamera, false),
        4 => Anchor(container?.UsdBtnRect, PlatformCamera, false),
        _ => null,
    };

    private static Vector3 Anchor(ZOLT.Tools.CustomPair<RectTransform, Vector2>? anchor, Camera? camera, bool offset) =>
        PlatformTutorialContainer.GetPositionFromAnchor(anchor, camera, offset);

    private Vector3 TextPoint(RectTransform? text) =>
        text is { IsDestroyed: false } ? PlatformTutorialContainer.ScreenPointOf(text, PlatformCamera) : ScreenMiddle();

    // The next button's point, through the front camera; without a step view that has one, the middle of the screen.
    // The card goes home first: a step before may have laid it away from its finger.
    private Vector3 NextButtonPoint()
    {
        if (_platformTutorialManager?.StepController is not PlatformTutorialStepController { NextButton.Transform: RectTransform rect } view)
        {
            return ScreenMiddle();
        }

        view.PlaceCardClearOf(null);
        return PlatformTutorialContainer.ScreenPointOf(rect, _frontCamera);
    }

    private static Vector3 ScreenMiddle() => new(Screen.Width / 2f, Screen.Height / 2f, 0f);
}
