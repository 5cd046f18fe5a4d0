using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App;

/// <summary>
/// Puts the test-loop crawl into the loaded scene when the command line asked for the test loop. The crawl
/// walks the screens the scene's <see cref="FirebaseGameLoopReferences"/> name (none when the scene has no
/// platform screens) and shows its marker on a canvas of its own above everything. The test account comes
/// from the environment, never from the repository.
/// </summary>
internal static class TestLoopStarter
{
    public const string EmailVariable = "ZOLT_TEST_LOOP_EMAIL";
    public const string PasswordVariable = "ZOLT_TEST_LOOP_PASSWORD";
    public const int MarkerSortingOrder = 1000;
    public const float MarkerSize = 110f;

    /// <summary>What the app puts before each line of the crawl on standard output.</summary>
    public const string JournalPrefix = "test-loop: ";

    /// <summary>
    /// The crawl, created enabled with the scenario; none for an ordinary launch. With the app's own local backend
    /// running, the test account is made there when it is missing, so that the crawl can sign in with it, and
    /// its streak reward of today waits for the crawl's claim.
    /// </summary>
    public static FirebaseGameLoopTest? Start(AppOptions options, ZOLT.LocalBackend.LocalBackendServer? localBackend = null, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.TestLoopScenario is not int scenario)
        {
            return null;
        }

        environment ??= Environment.GetEnvironmentVariable;
        Canvas canvas = UIBuilder.Canvas("Test Loop Canvas", MarkerSortingOrder);

        // The marker only shows where the crawl pressed; real pointer input must reach the screens below.
        canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;

        var holder = new GameObject("Test Loop");
        holder.SetActive(false);
        var crawl = holder.AddComponent<FirebaseGameLoopTest>();
        crawl.SwitchOffOnWake = false;
        crawl.LaunchScenario = scenario;
        crawl.Canvas = canvas;
        crawl.References = EngineObject.FindObjectOfType<FirebaseGameLoopReferences>(includeInactive: true) ?? holder.AddComponent<FirebaseGameLoopReferences>();
        crawl.Delay = 0.5f;
        crawl.DelayPanelTransitionComplete = 0.75f;
        crawl.CurveDragVertical0 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        crawl.CurveDragVertical1 = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        crawl.PrefabFeedback = MarkerTemplate(holder.Transform);
        crawl.Journal = static line => Console.WriteLine(JournalPrefix + line);
        crawl.TestAccountEmail = environment(EmailVariable) ?? "";
        crawl.TestAccountPassword = environment(PasswordVariable) ?? "";
        if (localBackend is not null && crawl.TestAccountEmail.Length > 0)
        {
            if (!localBackend.EnsurePasswordAccount(crawl.TestAccountEmail, crawl.TestAccountPassword))
            {
                Log.Warning("The test account cannot be made on the local backend: its address or password does not fit a sign-up.");
            }

            // The crawl ends on the streak claim a play's end would show: the account's reward of today waits for it.
            localBackend.MakeStreakRewardWait(crawl.TestAccountEmail, AppSettings.AppProductName);
        }

        holder.SetActive(true);
        return crawl;
    }

    // A white disc over the pressed point; it never takes a tap.
    private static GameObject MarkerTemplate(Transform parent)
    {
        GameObject template = GameObject.CreateUI("Tap Marker", parent);
        template.SetActive(false);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(MarkerSize, MarkerSize);
        var image = template.AddComponent<Image>();
        image.Sprite = Theme.Default.RoundedSprite(MarkerSize / 2f);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var feedback = template.AddComponent<FirebaseGameLoopFeedback>();
        feedback.Image = image;
        feedback.Duration = 0.6f;
        return template;
    }
}
