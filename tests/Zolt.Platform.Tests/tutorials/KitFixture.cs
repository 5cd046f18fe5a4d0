using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// A headless screen (canvas at scale 1) with the plain step view made for the game's tutorial manager, a
/// button under the tutorial to see whether taps pass through, and a recorder of the manager's events.
/// </summary>
internal sealed class KitFixture : IDisposable
{
    public const string Suffix = "kit.test";

    public KitFixture()
    {
        Host = new HeadlessHost(540, 960);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Camera = new GameObject("UI Camera").AddComponent<Camera>();
        GameObject canvasObject = GameObject.CreateUI("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();

        RectTransform under = UIBuilder.Rect("Under", Canvas.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 40), new Vector2(80, 80), Vector2.Zero);
        under.GameObject.AddComponent<Image>();
        UnderButton = under.GameObject.AddComponent<Button>();
        UnderButton.OnClick.AddListener(() => UnderClicks++);

        Container = UIBuilder.Rect("Tutorial Container", Canvas.Transform);
        var managerObject = new GameObject("Tutorial Manager");
        Manager = managerObject.AddComponent<TutorialManager>();
        Manager.TutorialStepTemplate = TutorialStepTemplate.Build(managerObject.Transform);
        TutorialManager.OnOpening += Opened;
        TutorialManager.OnClosing += Closed;
        TutorialManager.OnCompleted += Completed;
        TutorialManager.OnCompletedStep += StepCompleted;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public RectTransform Container { get; }

    public TutorialManager Manager { get; }

    public Button UnderButton { get; }

    public int UnderClicks { get; private set; }

    public List<string> Events { get; } = [];

    public TutorialStepAbstractController View => Manager.StepController!;

    /// <summary>Sets the manager up with a tutorial (default: plain tap steps) under the test suffix.</summary>
    public void Initialize(TutorialScriptable data, bool startFromStep = false, bool autoDestroy = false, bool ignoreFadeText = true)
    {
        Manager.IsStartFromStep = startFromStep;
        Manager.Initialize(data, Camera, Container, Suffix, autoDestroy, ignoreFadeText);
    }

    /// <summary>Shows the next step with one finger per point list and waits until the fingers are ready.</summary>
    public void ShowAndWait(params GesturePosData[] fingers)
    {
        Manager.ShowTutorial(fingers, "step");
        Assert.True(Host.RunUntil(() => Manager.IsFingerReady, 600), "the step never became ready");
    }

    public void Tap(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    /// <summary>Moves the clock on by about the given seconds, a frame at a time.</summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / Host.FrameStep));

    public static GesturePosData At(params Vector2[] points) =>
        new() { positions = points.Select(p => new Vector3(p, 0f)).ToArray() };

    public void Dispose()
    {
        TutorialManager.OnOpening -= Opened;
        TutorialManager.OnClosing -= Closed;
        TutorialManager.OnCompleted -= Completed;
        TutorialManager.OnCompletedStep -= StepCompleted;
        Host.Dispose();
    }

    private void Opened() => Events.Add("opening");

    private void Closed() => Events.Add("closing");

    private void Completed() => Events.Add("completed");

    private void StepCompleted(int step) => Events.Add("step " + step);
}
