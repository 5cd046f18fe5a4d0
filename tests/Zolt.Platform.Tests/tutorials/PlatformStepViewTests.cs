using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// The platform's step view on a headless phone screen, with Group05's document (a next-button step, then
/// tap steps on the tabs): where its card goes for a finger anywhere on the screen, and whether the whole
/// hand stays on the screen.
/// </summary>
public sealed class PlatformStepViewTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly HeadlessHost _host = new(Width, Height);
    private readonly PlatformTutorialManager _manager;

    public PlatformStepViewTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = UIBuilder.Canvas("Canvas");
        RectTransform container = UIBuilder.Rect("Tutorial Container", canvas.Transform);
        var managerObject = new GameObject("Platform Tutorial Manager");
        _manager = managerObject.AddComponent<PlatformTutorialManager>();
        _manager.TutorialStepTemplate = PlatformTutorialStepBuilder.Build(managerObject.Transform);
        _manager.IsStartFromStep = true;
        _manager.Initialize(PlatformTutorialDocument.Load(PfTutorialGroup.Group05), new GameObject("Camera").AddComponent<Camera>(), container, "view.test", false, true);
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Finger points in screen pixels (y up) across the screen: top corners, the middle's sides, the bottom edge and its corners.</summary>
    public static TheoryData<float, float> Points => new()
    {
        { 270f, 900f }, { 500f, 880f }, { 40f, 860f },
        { 270f, 560f }, { 270f, 400f }, { 520f, 480f },
        { 270f, 60f }, { 510f, 30f }, { 30f, 20f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_tap_steps_card_and_mascot_leave_the_pointed_control_free_and_the_whole_hand_stays_on_the_screen(float x, float y)
    {
        PlatformTutorialStepController view = ShowAt(step: 1, new Vector2(x, y));

        Vector2 point = new(x, y);
        Assert.False(view.TextContainerRect!.WorldRect.Contains(point), $"the card covers the control at {point}");
        Assert.False(view.AlienImage!.RectTransform.WorldRect.Contains(point), $"the mascot covers the control at {point}");
        foreach (FingerContainerController finger in view.Fingers)
        {
            // The picture's box reaches a little past the tip where it is empty; the hand lies on the far side.
            Rect hand = finger.Finger!.FingerImage!.RectTransform.WorldRect;
            float farX = point.X - hand.X > hand.XMax - point.X ? hand.X : hand.XMax;
            float farY = point.Y - hand.Y > hand.YMax - point.Y ? hand.Y : hand.YMax;
            Assert.True(farX is >= 0f and <= Width && farY is >= 0f and <= Height, $"the hand at {point} reaches off the screen: {hand}");
        }
    }

    [Fact]
    public void A_next_button_step_rests_its_card_and_its_finger_points_at_the_buttons_edge_beside_the_label()
    {
        // The step before moved the card away from its finger at the bottom.
        ShowAt(step: 1, new Vector2(270f, 60f));
        _manager.ForceCleanUp();
        _host.RunFrames(2);
        var view = (PlatformTutorialStepController)_manager.StepController!;
        Assert.Equal(PlatformTutorialCardPlace.Top, view.CardPlace);

        view.PlaceCard(PlatformTutorialCardPlace.Rest);
        Vector2 place = view.NextButtonFingerPlace!.WorldRect.Center;
        ShowAt(step: 0, place);

        Assert.Equal(PlatformTutorialCardPlace.Rest, view.CardPlace);
        Rect button = ((RectTransform)view.NextButton!.Transform).WorldRect;
        Assert.True(button.Contains(place), "the finger misses the next button");
        Rect label = view.NextButton.GetComponentInChildren<Text>()!.RectTransform.WorldRect;
        Assert.True(place.Y < button.Center.Y && place.X > button.Center.X, $"the finger at {place} lies over the label {label}");
    }

    private PlatformTutorialStepController ShowAt(int step, Vector2 point)
    {
        _manager.SaveTutorialStep(step);
        _manager.TutorialData!.Initialize(step);
        Assert.True(_manager.ShowPlatformTutorial([new Vector3(point, 0f)], null, null, null, null, false));
        Assert.True(_host.RunUntil(() => _manager.IsFingerReady, 400), "the step never became ready");
        return (PlatformTutorialStepController)_manager.StepController!;
    }
}
