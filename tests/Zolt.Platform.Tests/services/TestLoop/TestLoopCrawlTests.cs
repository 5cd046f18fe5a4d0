/*
 * Runs the crawl component FirebaseGameLoopTest on a headless scene and checks which buttons it
 * taps, in what order, what it logs and when it asks the application to quit. A test that needs
 * platform screens first fills the shared references with just those that should exist, then
 * creates the crawl through the scene and advances frames until a condition holds or a budget runs
 * out. Tests of a single step create the crawl with a scenario that does not crawl and start that
 * step's coroutine by hand. The evidence is the scene's click list, the captured log and the state
 * of the engine objects.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Tests.Shared;

namespace ZOLT.Platform.Tests.Services.TestLoop;

public sealed class TestLoopCrawlTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// scene, references and click list, and Dispose tears them down after that row.
    /// </summary>
    private readonly CrawlScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private FirebaseGameLoopReferences Refs => _scene.References;

    /// <summary>
    /// A missing, zero or negative scenario does nothing, 2 makes the marker without tapping, and 1
    /// makes the marker and taps. The 2 taps are the two presses of the platform button that a full
    /// crawl also makes, one per visit, since no other button exists here. The shipped row turns
    /// even scenario 1 off.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, 0)]
    [InlineData(0, false, false, 0)]
    [InlineData(-1, false, false, 0)]
    [InlineData(2, false, true, 0)]
    [InlineData(1, false, true, 2)]
    [InlineData(1, true, false, 0)]
    public void Only_scenario_one_crawls_and_only_a_positive_scenario_makes_the_marker(int? scenario, bool shipped, bool marker, int platformTaps)
    {
        Refs.PanelFront.ButtonPlatform = _scene.Button(_scene.Canvas.Transform, "platform");

        FirebaseGameLoopTest crawl = _scene.Crawl(scenario, shipped);
        _scene.RunSeconds(2);

        Assert.Equal(marker, crawl.Feedback is not null);
        Assert.Equal(platformTaps, _scene.Clicks.Count);
        // In a shipped build the crawl's object ends up inactive; in the other rows it stays
        // active, even when the scenario does nothing.
        Assert.Equal(!shipped, crawl.GameObject.ActiveSelf);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void The_crawl_presses_nothing_before_the_automatic_sign_in_has_ended()
    {
        // Set before the crawl is created, so that it finds the sign-in still pending from its
        // first frame.
        AuthenticationManager.AutoLoginAttempted = false;
        Refs.PanelFront.ButtonPlatform = _scene.Button(_scene.Canvas.Transform, "platform");
        _scene.Crawl(1);

        _scene.RunSeconds(3);
        Assert.Empty(_scene.Clicks);

        AuthenticationManager.AutoLoginAttempted = true;
        _scene.RunSeconds(2);
        // Only the first click is compared, because two seconds are long enough for the crawl to
        // press the platform button a second time.
        Assert.Equal(["platform"], _scene.Clicks.Take(1));
    }

    [Fact]
    public void A_platform_without_any_screen_is_skipped_through_and_the_crawl_quits()
    {
        // The capture has to be in place before the crawl starts, or its first trace lines would
        // be missed.
        using var log = new LogCapture();
        FirebaseGameLoopTest crawl = _scene.Crawl(1);

        // No reference is filled in, so each visit has to give up by itself; a crawl that waited
        // for a missing button would use up the budget and fail here.
        Assert.True(_scene.Host.RunUntil(() => Application.IsQuitRequested, 600));

        Assert.True(crawl.IsCrawling);
        Assert.Contains(FirebaseGameLoopTest.TracePrefix + "CoroutinePlatformCrawl Complete", log.Of(LogType.Log));
        // A missing button is an ordinary log entry, not an error, which is why the error and
        // exception lists must stay empty below.
        Assert.Contains(FirebaseGameLoopTest.TracePrefix + "Skipped the visit through platform button: not on this platform", log.Of(LogType.Log));
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Exceptions);
    }

    [Fact]
    public void The_crawl_taps_its_way_through_the_screens_that_exist_and_then_quits()
    {
        using var log = new LogCapture();
        StandInPanel intro = _scene.Panel(PanelTypes.HowItWorks);
        StandInPanel login = _scene.Panel(PanelTypes.Login);
        StandInPanel terms = _scene.Panel(PanelTypes.AcceptTerms);
        StandInPanel balance = _scene.Panel(PanelTypes.Balance);
        StandInPanel menu = _scene.Panel(PanelTypes.MainMenu);
        bool seenIntro = false;
        // One button serves both visits: the first press opens the introduction and sets the flag,
        // the second press finds the flag set and opens the balance.
        Refs.PanelFront.ButtonPlatform = _scene.Button(_scene.Canvas.Transform, "platform", () =>
        {
            CrawlScene.Open(seenIntro ? balance : intro);
            seenIntro = true;
        });
        Refs.PanelHowItWorks.Panel = intro;
        Refs.PanelHowItWorks.ButtonSlide = _scene.Button(intro.Transform, "next page");
        Refs.PanelHowItWorks.ButtonGetStarted = _scene.Button(intro.Transform, "get started", () => Swap(intro, login));
        Refs.PanelLogin.Panel = login;
        Refs.PanelLogin.ButtonLogin = _scene.Button(login.Transform, "login", () => Swap(login, terms));
        Refs.PanelAcceptTerms.Panel = terms;
        Refs.PanelAcceptTerms.ButtonConfirm = _scene.Button(terms.Transform, "confirm", () => Swap(terms, balance));
        Refs.PanelBalance.Panel = balance;
        Refs.PanelBalance.ButtonUSD = _scene.Button(balance.Transform, "usd");
        // Going back only closes the balance and opens nothing, which returns the crawl to the
        // platform button for its second visit, and later ends that visit.
        Refs.PanelBalance.ButtonBack = _scene.Button(balance.Transform, "balance back", () => CrawlScene.Close(balance));
        Refs.PanelBalance.ButtonMainMenu = _scene.Button(balance.Transform, "main menu", () => Swap(balance, menu));
        Refs.PanelMainMenu.Panel = menu;
        Refs.PanelMainMenu.ButtonBack = _scene.Button(menu.Transform, "menu back", () => Swap(menu, balance));

        _scene.Crawl(1);
        bool quit = _scene.Host.RunUntil(() => Application.IsQuitRequested, 3000);
        // When the budget runs out, the whole captured log becomes the failure message, so the
        // last trace lines show where the crawl got stuck.
        Assert.True(quit, string.Join("\n", log.Lines.Select(l => l.Text)));

        // The first visit runs from "platform" to the first "balance back": two page turns, the
        // sign-in, the terms and the USD tab. The second visit starts at the second "platform",
        // lands directly on the balance, goes to the main menu and back, and closes. The order is
        // compared exactly, so an extra or repeated tap fails as well.
        Assert.Equal(
            ["platform", "next page", "next page", "get started", "login", "confirm", "usd", "balance back", "platform", "main menu", "menu back", "balance back"],
            _scene.Clicks);
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void Without_the_terms_screen_the_first_visit_signs_in_and_does_not_wait_for_the_balance()
    {
        using var log = new LogCapture();
        StandInPanel login = _scene.Panel(PanelTypes.Login);
        StandInPanel balance = _scene.Panel(PanelTypes.Balance);
        Refs.PanelFront.ButtonPlatform = _scene.Button(_scene.Canvas.Transform, "platform", () => CrawlScene.Open(login));
        Refs.PanelLogin.Panel = login;
        // The sign-in closes the login panel without opening anything, so the balance registered
        // below exists but never comes up. A crawl that insisted on it would hang on the first
        // visit.
        Refs.PanelLogin.ButtonLogin = _scene.Button(login.Transform, "login", () => CrawlScene.Close(login));
        Refs.PanelBalance.Panel = balance;
        Refs.PanelBalance.ButtonUSD = _scene.Button(balance.Transform, "usd");

        _scene.Crawl(1);

        Assert.True(_scene.Host.RunUntil(() => Application.IsQuitRequested, 3000), string.Join("\n", log.Lines.Select(l => l.Text)));
        // The second platform press opens the login panel again, yet no second login click
        // follows: signing in belongs to the first visit. The absence of "usd" shows that the
        // closed balance was not tapped.
        Assert.Equal(["platform", "login", "platform"], _scene.Clicks);
        Assert.Contains(log.Of(LogType.Log), l => l.Contains("Skipped the balance of the first visit", StringComparison.Ordinal));
    }

    [Fact]
    public void An_introduction_seen_before_is_passed_by_and_the_first_visit_goes_on_to_the_sign_in()
    {
        using var log = new LogCapture();
        StandInPanel intro = _scene.Panel(PanelTypes.HowItWorks);
        StandInPanel login = _scene.Panel(PanelTypes.Login);
        // The press leads straight to the login, so the introduction is registered but stays
        // closed, as it would for a player who has already seen it. Its "get started" button must
        // therefore not appear among the clicks.
        Refs.PanelFront.ButtonPlatform = _scene.Button(_scene.Canvas.Transform, "platform", () => CrawlScene.Open(login));
        Refs.PanelHowItWorks.Panel = intro;
        Refs.PanelHowItWorks.ButtonGetStarted = _scene.Button(intro.Transform, "get started", () => CrawlScene.Close(intro));
        Refs.PanelLogin.Panel = login;
        Refs.PanelLogin.ButtonLogin = _scene.Button(login.Transform, "login", () => CrawlScene.Close(login));

        _scene.Crawl(1);

        Assert.True(_scene.Host.RunUntil(() => Application.IsQuitRequested, 3000), string.Join("\n", log.Lines.Select(l => l.Text)));
        Assert.Equal(["platform", "login", "platform"], _scene.Clicks);
        Assert.Contains(log.Of(LogType.Log), l => l.Contains("Skipped the introduction", StringComparison.Ordinal));
    }

    /// <summary>
    /// The login panel is open in both rows and only the register panel differs. With it open, the
    /// routine must first press the switch, whose handler closes the register panel, and then the
    /// login button.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "switch to login", "login" })]
    [InlineData(false, new[] { "login" })]
    public void Sign_in_goes_through_register_only_when_register_is_open(bool registerOpen, string[] clicks)
    {
        using var log = new LogCapture();
        StandInPanel register = _scene.Panel(PanelTypes.Register, open: registerOpen);
        StandInPanel login = _scene.Panel(PanelTypes.Login, open: true);
        Refs.PanelRegister.Panel = register;
        Refs.PanelRegister.ButtonSwitchToLogin = _scene.Button(register.Transform, "switch to login", () => CrawlScene.Close(register));
        Refs.PanelLogin.Panel = login;
        Refs.PanelLogin.ButtonLogin = _scene.Button(login.Transform, "login");
        Refs.PanelLogin.InputFieldUsername = Field(login, "E-mail", -200f);
        Refs.PanelLogin.InputFieldPassword = Field(login, "Password", -400f);
        string changes = "";
        // Collects the text of each change the field reports. It must still be empty at the end
        // although the field is filled by then, which shows that the crawl sets the text without
        // raising the change event.
        Refs.PanelLogin.InputFieldUsername.OnValueChanged.AddListener(t => changes += t);

        // With no scenario the component does not crawl by itself, so the clicks recorded below
        // come from the one routine started by hand.
        FirebaseGameLoopTest crawl = _scene.Crawl(null);
        _scene.Host.RunFrames(1);
        Routine signIn = crawl.StartRoutine(crawl.CoroutineSignIn());
        Assert.True(_scene.Host.RunUntil(() => !signIn.IsRunning, 300));

        Assert.Equal(clicks, _scene.Clicks);
        Assert.Equal(("crawler@example.test", "Secret-Pass-123"), (Refs.PanelLogin.InputFieldUsername.Text, Refs.PanelLogin.InputFieldPassword.Text));
        Assert.Equal("", changes);
        // The account the crawl types in must not reach the log, so no captured line of whatever
        // type may hold a part of it.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("crawler@", StringComparison.Ordinal) || l.Text.Contains("Secret-Pass", StringComparison.Ordinal));
    }

    /// <summary>
    /// Six questions are the last count that needs no scrolling. With seven, the list is scrolled
    /// before the seventh question and again before its answer.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_faq_scrolls_to_its_end_only_before_the_seventh_question_and_its_answer(int questions, bool scrolls)
    {
        using var log = new LogCapture();
        StandInPanel faq = _scene.Panel(PanelTypes.FAQ, open: true);
        Refs.PanelFAQ.Panel = faq;
        Refs.PanelFAQ.ScrollRect = UIBuilder.ScrollList(faq.Transform, "List", out _);
        for (int i = 0; i < questions; i++)
        {
            Refs.PanelFAQ.ButtonsQuestion.Add(_scene.Button(faq.Transform, "q" + i));
            Refs.PanelFAQ.ButtonsAnswers.Add(_scene.Button(faq.Transform, "a" + i));
        }

        FirebaseGameLoopTest crawl = _scene.Crawl(null);
        _scene.Host.RunFrames(1);
        Routine visit = crawl.StartRoutine(crawl.CoroutineFAQ());
        Assert.True(_scene.Host.RunUntil(() => !visit.IsRunning, 2000));

        // The log is used instead of the click list because it holds taps and scrolls in one
        // sequence. A line such as "click q3" loses its six-character prefix and becomes "q3"; a
        // line about scrolling becomes "scroll".
        string[] steps = [.. log.Of(LogType.Log)
            .Where(l => l.StartsWith("click ", StringComparison.Ordinal) || l.Contains("Scrolled", StringComparison.Ordinal))
            .Select(l => l.StartsWith("click ", StringComparison.Ordinal) ? l[6..] : "scroll")];
        // Gives q0, a0, q1, a1 and so on up to a5, twelve steps in all. The row with seven
        // questions adds four more.
        string[] expected = [.. Enumerable.Range(0, 6).SelectMany(i => new[] { "q" + i, "a" + i })];
        if (scrolls)
        {
            expected = [.. expected, "scroll", "q6", "scroll", "a6"];
        }

        Assert.Equal(expected, steps);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_button_without_a_canvas_is_reported_and_costs_no_delay(bool withCanvas, bool stillWaiting)
    {
        using var log = new LogCapture();
        // The loose button hangs below an object that has no canvas above it, so the tap cannot
        // work out where on the screen to land.
        Button button = withCanvas
            ? _scene.Button(_scene.Canvas.Transform, "on canvas")
            : UIBuilder.Button(GameObject.CreateUI("Loose").Transform, "loose", "loose");

        // The delay of five seconds is much longer than the one second run below, so whether the
        // routine is still running tells if the delay was entered. With a canvas it is; without
        // one the routine has already ended.
        FirebaseGameLoopTest crawl = _scene.Crawl(null, delay: 5f);
        _scene.Host.RunFrames(1);
        Routine tap = crawl.StartRoutine(crawl.CoroutineTap(button, "button"));
        _scene.RunSeconds(1);

        Assert.Equal(stillWaiting, tap.IsRunning);
        Assert.Equal(withCanvas ? [] : ["[Platform] CoroutineTap no canvas"], log.Of(LogType.Error));
        Assert.Equal(withCanvas ? ["on canvas"] : [], _scene.Clicks);
    }

    [Fact]
    public void A_tap_lands_on_whatever_covers_the_button_and_moves_the_marker_there()
    {
        Button covered = _scene.Button(_scene.Canvas.Transform, "covered");
        // Built after the covered button under the same parent, so it lies on top, and it is
        // placed at the same position with a size of 300 by 300. It counts its own clicks, apart
        // from the scene's list.
        Button cover = UIBuilder.Button(_scene.Canvas.Transform, "cover", "cover");
        ((RectTransform)cover.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), ((RectTransform)covered.Transform).AnchoredPosition, new Vector2(300f, 300f));
        int coverClicks = 0;
        cover.OnClick.AddListener(() => coverClicks++);

        // Scenario 2 creates the marker but taps nothing by itself, so the one tap below is the
        // only one.
        FirebaseGameLoopTest crawl = _scene.Crawl(2);
        _scene.Host.RunFrames(2);
        Assert.Equal(0f, crawl.Feedback!.Image!.Color.A);
        crawl.StartRoutine(crawl.CoroutineTap(covered, "covered"));
        _scene.Host.RunFrames(1);

        // The tap goes through the pointer rather than calling the button's handler, so the cover
        // receives it and the covered button gets nothing.
        Assert.Equal((0, 1), (_scene.Clicks.Count, coverClicks));
        Vector2 centre = ((RectTransform)covered.Transform).WorldRect.Center;
        Vector3 marker = crawl.Feedback.Transform.Position;
        Assert.Equal(centre, new Vector2(marker.X, marker.Y));
        // Not compared with exactly 1, because the marker starts to fade as soon as it is shown.
        Assert.True(crawl.Feedback.Image.Color.A > 0.9f);
    }

    [Fact]
    public void A_drag_follows_its_curve_page_by_page_and_lets_go_on_the_frame_after_it_ends()
    {
        StandInPanel intro = _scene.Panel(PanelTypes.HowItWorks, open: true);
        RectTransform content = UIBuilder.Rect("Pages", intro.Transform);
        var slide = content.GameObject.AddComponent<StandInSlide>();
        float width = ((RectTransform)intro.Transform).Size.X;
        // Resting places for three pages, each one panel width further to the left.
        slide.TargetPositions = [Vector2.Zero, new Vector2(-width, 0f), new Vector2(-2f * width, 0f)];
        FirebaseGameLoopTest crawl = _scene.Crawl(null);
        _scene.Host.RunFrames(1);
        // The drag is given in screen widths while the slide is checked in panel widths: one full
        // screen of pointer travel must move the content by one page.
        var pageStep = new Vector2(-Screen.Width, 0f);

        Routine drag = crawl.StartRoutine(crawl.CoroutineDrag(slide, intro.Transform, pageStep, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), "pages"));
        _scene.RunSeconds(0.5);
        // The curve is linear over one second, so after half a second the slide is half a page
        // along, within one unit for frame timing.
        Assert.Equal(-width / 2f, slide.Transform.LocalPosition.X, 1f);
        Assert.True(slide.IsDragging);
        _scene.Host.RunUntil(() => !slide.IsDragging, 60);
        Assert.Equal(-width, slide.Transform.LocalPosition.X, 0.01f);
        // Dragging was switched on once and off once, so the drag was not interrupted on the way.
        Assert.Equal([true, false], slide.Toggles);

        // The routine may still be running after the slide is let go, and it has to end before the
        // next drag starts on the same slide.
        _scene.Host.RunUntil(() => !drag.IsRunning, 60);
        // Drags back three pages from the second one, further than the content goes. The slide
        // must come to rest on the first page at 0 and not beyond it.
        drag = crawl.StartRoutine(crawl.CoroutineDrag(slide, intro.Transform, -pageStep * 3f, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), "pages"));
        _scene.Host.RunUntil(() => !drag.IsRunning, 120);
        Assert.Equal(0f, slide.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void The_marker_wakes_faded_and_fades_out_over_its_duration_each_time_it_is_shown()
    {
        GameObject holder = GameObject.CreateUI("Marker", _scene.Canvas.Transform);
        // The object stays inactive while the components are added, so the marker wakes with its
        // image and duration already set.
        holder.SetActive(false);
        var image = holder.AddComponent<Image>();
        var marker = holder.AddComponent<FirebaseGameLoopFeedback>();
        marker.Image = image;
        marker.Duration = 1f;
        holder.SetActive(true);
        _scene.Host.RunFrames(1);
        Assert.Equal(0f, image.Color.A);

        var seen = new List<float>();
        marker.Show();
        for (int i = 0; i < 3; i++)
        {
            _scene.RunSeconds(0.5);
            seen.Add(image.Color.A);
        }

        // With a duration of one second, alpha is 0.5 after half a second and 0 after one, and
        // stays at 0 after one and a half. Rounding to one decimal absorbs the frame steps.
        Assert.Equal([0.5f, 0f, 0f], seen.Select(a => MathF.Round(a, 1)));
        Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));
    }

    /// <summary>
    /// The view is 500 high and the entries ask for 80 each, so entries 0 and 3 fit in it at the
    /// top, while entry 14 starts at least 14 * 80 = 1120 down.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(14, false)]
    [InlineData(19, false)]
    public void An_entry_below_the_lists_view_is_scrolled_into_it_before_its_tap_and_one_in_view_leaves_the_list_alone(int index, bool inViewAtStart)
    {
        StandInPanel menu = _scene.Panel(PanelTypes.MainMenu, open: true);
        ScrollRect list = UIBuilder.ScrollList(menu.Transform, "List", out RectTransform content);
        ((RectTransform)list.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 500f));
        var entries = new List<Button>();
        for (int i = 0; i < 20; i++)
        {
            Button entry = UIBuilder.Button(content, "Entry " + i, "entry " + i);
            entry.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
            entries.Add(entry);
        }

        FirebaseGameLoopTest crawl = _scene.Crawl(null);
        // The layout has to place the entries before the list can be put at its top and their
        // rectangles compared with the view.
        _scene.Host.RunFrames(2);
        list.VerticalNormalizedPosition = 1f;
        // Read once, since scrolling moves the content and not the viewport; the entry's rectangle
        // is read again after the scroll.
        Rect view = ((RectTransform)list.Viewport!).WorldRect;
        Assert.Equal(inViewAtStart, Within(view, ((RectTransform)entries[index].Transform).WorldRect));

        Routine scroll = crawl.StartRoutine(crawl.CoroutineScrollIntoView(list, entries[index]));
        Assert.True(_scene.Host.RunUntil(() => !scroll.IsRunning, 300));

        Assert.True(Within(view, ((RectTransform)entries[index].Transform).WorldRect), "entry " + index + " is not in the list's view");
        // The position is compared exactly: an entry already in view must leave the list at
        // precisely 1, and one below the view must have moved it.
        Assert.Equal(inViewAtStart, list.VerticalNormalizedPosition == 1f);
    }

    /// <summary>
    /// Compares the vertical extent only, with half a unit of slack at both edges for rounding in
    /// the layout.
    /// </summary>
    private static bool Within(Rect outer, Rect inner) =>
        inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static InputField Field(Panel panel, string name, float y)
    {
        InputField field = UIBuilder.InputField(panel.Transform, name, name);
        ((RectTransform)field.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(600f, 116f));
        return field;
    }

    /// <summary>
    /// Closes the first panel before opening the second, so the crawl does not meet both open at
    /// once.
    /// </summary>
    private static void Swap(Panel from, Panel to)
    {
        CrawlScene.Close(from);
        CrawlScene.Open(to);
    }
}
