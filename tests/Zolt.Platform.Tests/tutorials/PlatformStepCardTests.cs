/*
 * Checks where the platform step view lays its text card relative to the control a finger points
 * at. ShowStep builds a one-step tutorial, shows it through the manager and runs two frames; the
 * tests then compare the card's position with the pointed spot, the screen's edges or the card's
 * home. Whether the step ends on its next button decides if the card may move.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// The platform step view's card, with its mascot, never hides what a step's finger points at: a tap step
/// pointing under the card's usual place moves the card away, and a step that ends on its next button
/// keeps the card at home, where its finger was placed on the button.
/// </summary>
public sealed class PlatformStepCardTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the headless screen exists before
    /// the first game object is made.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960);
    private readonly PlatformTutorialManager _manager;
    private readonly Camera _camera;
    private readonly RectTransform _container;

    public PlatformStepCardTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _camera = new GameObject("Front Camera").AddComponent<Camera>();
        Canvas canvas = UIBuilder.Canvas("Tutorial Canvas", 55, 0f);
        _container = UIBuilder.Rect("Tutorial Container", canvas.Transform);
        var managerObject = new GameObject("Platform Tutorial Manager");
        _manager = managerObject.AddComponent<PlatformTutorialManager>();
        // The template is set here once, before a step is shown, because the view under test comes
        // from it.
        _manager.TutorialStepTemplate = PlatformTutorialStepBuilder.Build(managerObject.Transform);
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Screen points as fractions of the window (0, 0 bottom left): where the balance screen's controls lie.</summary>
    public static TheoryData<float, float, string> TapPoints() => new()
    {
        { 0.5f, 0.52f, "a currency tab just above the middle" },
        { 0.5f, 0.28f, "the SOL address under the card's usual place" },
        { 0.5f, 0.4f, "the amount in the card's middle" },
        { 0.85f, 0.88f, "the platform button at the top" },
        { 0.5f, 0.06f, "the drawer's Convert at the bottom" },
    };

    /// <summary>
    /// Each row is one control the card must avoid; the text only names it in a failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapPoints))]
    public void A_tap_step_lays_its_card_where_it_hides_the_pointed_control_nowhere(float x, float y, string what)
    {
        // Fractions become pixels from the bottom left: on a window of 540 by 960, the row 0.5,
        // 0.28 points at about (270, 269).
        Vector3 point = new(x * Screen.Width, y * Screen.Height, 0f);
        ShowStep(useButton: false, point);

        PlatformTutorialStepController view = View();
        // The mascot must be showing, otherwise the hiding check would pass without covering it.
        Assert.True(view.AlienImage!.Enabled);
        Assert.False(view.HidesPoint(new Vector2(point.X, point.Y)), $"the card hides {what}");
        Rect screen = new(0f, 0f, Screen.Width, Screen.Height);
        Rect card = view.TextContainerRect!.WorldRect;
        // Moving away must not push the card off the top or bottom; only the vertical edges are
        // checked.
        Assert.True(card.Y >= screen.Y && card.YMax <= screen.YMax, $"the card left the screen for {what}: {card}");
    }

    [Fact]
    public void A_step_on_its_next_button_keeps_the_card_at_home_after_a_step_that_moved_it()
    {
        ShowStep(useButton: false, new Vector3(Screen.Width / 2f, Screen.Height * 0.3f, 0f));
        PlatformTutorialStepController view = View();
        // This guards the test itself: if the first step had not moved the card, finding it at
        // home later would prove nothing.
        Assert.NotEqual(view.CardHome, view.TextContainerRect!.AnchoredPosition);

        // The first step is put away before the next is shown. The second uses the same point, so
        // only the button setting differs.
        _manager.ForceCleanUp();
        ShowStep(useButton: true, new Vector3(Screen.Width / 2f, Screen.Height * 0.3f, 0f));
        Assert.Equal(view.CardHome, view.TextContainerRect.AnchoredPosition);
    }

    /// <summary>
    /// The cast holds because the manager's template is built by PlatformTutorialStepBuilder; call
    /// this only after a step has been shown.
    /// </summary>
    private PlatformTutorialStepController View() => (PlatformTutorialStepController)_manager.StepController!;

    /// <summary>
    /// Each call sets the manager up with a new tutorial of a single tap step, so no progress from
    /// an earlier call is needed.
    /// </summary>
    private void ShowStep(bool useButton, Vector3 point)
    {
        var step = new PlatformTutorialStepScriptable(new TutorialStepScriptable([KitContent.Gesture(TriggerType.Click)], key: "key", text: "text"), PlatformAlienScriptable.Alien.Default, useButton);
        var data = new TutorialScriptable([step], new PlatformTutorialAssetsScriptable(KitContent.Assets(), new PlatformAlienScriptable([KitContent.Sprite("alien", 8, 8)])), AnimationCurve.Linear(0f, 0f, 1f, 1f), KitContent.Fade);
        _manager.Initialize(data, _camera, _container, "card.test", false, true);
        // A refused step fails here, before a test can measure a card that was never laid out.
        Assert.True(_manager.ShowPlatformTutorial([point], null, null, null, null, false));
        // The card's place is read only after these frames, which give the view time to lay itself
        // out.
        _host.RunFrames(2);
    }
}
