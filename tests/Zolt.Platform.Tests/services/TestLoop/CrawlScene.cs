using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Services.TestLoop;

/// <summary>
/// A headless screen with an event system, one platform canvas and stand-in screens built from the least
/// forms of the panel, pop-up and slide. Every button the fixture makes records its click, in order, both in
/// <see cref="Clicks"/> and as a log line, so tests can read clicks and the crawl's traces as one sequence.
/// </summary>
public sealed class CrawlScene : IDisposable
{
    private int _slot;

    public CrawlScene()
    {
        Host = new HeadlessHost(540, 960) { FrameStep = 1.0 / 30.0 };
        new GameObject("Event System").AddComponent<EventSystem>();
        Canvas = UIBuilder.Canvas("Platform Canvas");
        References = new GameObject("References").AddComponent<FirebaseGameLoopReferences>();

        // As in the game once the automatic sign-in at start-up has ended, which the crawl waits for.
        AuthenticationManager.AutoLoginAttempted = true;
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public FirebaseGameLoopReferences References { get; }

    public List<string> Clicks { get; } = [];

    public StandInPanel Panel(PanelTypes type, bool open = false)
    {
        RectTransform rect = UIBuilder.Rect(type.ToString(), Canvas.Transform);
        var panel = rect.GameObject.AddComponent<StandInPanel>();
        panel.Type = type;
        if (open)
        {
            Open(panel);
        }
        else
        {
            rect.GameObject.SetActive(false);
        }

        return panel;
    }

    public StandInPopUp PopUp()
    {
        RectTransform rect = UIBuilder.Rect("Pop-up", Canvas.Transform);
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<StandInPopUp>();
    }

    public static void Open(Panel panel)
    {
        panel.GameObject.SetActive(true);
        panel.IsOpen = true;
    }

    public static void Close(Panel panel)
    {
        panel.IsOpen = false;
        panel.GameObject.SetActive(false);
    }

    /// <summary>A button in its own place on the screen (no two overlap), recording its clicks.</summary>
    public Button Button(Transform parent, string name, Action? onClick = null)
    {
        int slot = _slot++;
        Button button = UIBuilder.Button(parent, name, name);
        var position = new Vector2(-360f + slot % 4 * 240f, 800f - slot / 4 * 160f);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(200f, 120f));
        button.OnClick.AddListener(() =>
        {
            Clicks.Add(name);
            Log.Message("click " + name);
            onClick?.Invoke();
        });
        return button;
    }

    /// <summary>The crawl as the app creates it for a test-loop launch (or as shipped), with short delays.</summary>
    public FirebaseGameLoopTest Crawl(int? scenario, bool shipped = false, float delay = 0.1f)
    {
        var holder = new GameObject("Test Loop");
        holder.SetActive(false);
        var crawl = holder.AddComponent<FirebaseGameLoopTest>();
        crawl.SwitchOffOnWake = shipped;
        crawl.LaunchScenario = scenario;
        crawl.Canvas = Canvas;
        crawl.References = References;
        crawl.Delay = delay;
        crawl.DelayPanelTransitionComplete = delay;
        crawl.PrefabFeedback = MarkerTemplate();
        crawl.TestAccountEmail = "crawler@example.test";
        crawl.TestAccountPassword = "Secret-Pass-123";
        holder.SetActive(true);
        return crawl;
    }

    /// <summary>Runs the frames that cover so many seconds of the manual clock.</summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / Host.FrameStep));

    public void Dispose()
    {
        AuthenticationManager.ResetForTests();
        Host.Dispose();
    }

    private static GameObject MarkerTemplate()
    {
        GameObject template = GameObject.CreateUI("Marker Template");
        template.SetActive(false);
        var image = template.AddComponent<Image>();
        image.RaycastTarget = false;
        ((RectTransform)template.Transform).SizeDelta = new Vector2(80f, 80f);
        var feedback = template.AddComponent<FirebaseGameLoopFeedback>();
        feedback.Image = image;
        return template;
    }
}
