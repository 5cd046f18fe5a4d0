/*
 * Checks the scripts of the first-time tutorial groups against real screens. A test stores a group
 * and step through the scene's Resume, opens or closes the platform, lets frames pass and then
 * compares the finger's position, the stored step and the number of steps shown. Tests that care
 * about the moment a step shows subscribe to the manager's static events and unsubscribe in a
 * finally block, so a failure cannot leak a handler into the next test. The helpers at the end
 * turn named targets into the expected points.
 */
using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// The first-time groups' scripts on the real balance screen, SOL how-to page and front layer, stepped on
/// the headless host's manual clock: the count-down step, where each step's finger points, what the
/// tutorial presses for the player and when the next step shows.
/// </summary>
public sealed class FTTutorialScriptTests : IDisposable
{
    /// <summary>
    /// Both parts differ from zero, so a finger that ignores the offset, or applies it where it
    /// should not, misses the expected point.
    /// </summary>
    private static readonly Vector2 LoginOffset = new(30f, -40f);
    private readonly TutorialScriptScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_ad_count_down_step_shows_each_number_and_completes_the_frame_after_zero()
    {
        _scene.Balance.SignIn(tokens: 0);
        _scene.Resume(PfTutorialGroup.Group02, 0);
        var completed = new List<int>();
        // Removing the handler with the same expression works, because two delegates for the same
        // method on the same list compare equal.
        PlatformTutorialManager.OnCompletedStep += completed.Add;
        try
        {
            for (int count = 5; count >= 0; count--)
            {
                _scene.Service.AdsCountDown(count);
                Assert.Contains("<style=\"AdCount\">" + count + "</style>", _scene.Manager.StepController!.TextInfo!.Content, StringComparison.Ordinal);
                Assert.Empty(completed);
                // Sixteen frames pass between the numbers, but none after zero, so the checks up
                // to that point see the step before it has had a frame in which to complete.
                _scene.Host.RunFrames(count > 0 ? 16 : 0);
            }

            // Six numbers were shown, yet the step opened once: later numbers replace the text of
            // the step that is already up.
            Assert.Equal(1, _scene.Shown);
            Assert.True(_scene.Host.RunUntil(() => completed.Count > 0, 60));
        }
        finally
        {
            PlatformTutorialManager.OnCompletedStep -= completed.Add;
        }

        Assert.Equal([0], completed);
        // Completing step 0 has moved the stored progress on to step 1.
        Assert.Equal(1, _scene.StoredStep);
    }

    public static TheoryData<PfTutorialGroup, int, string, bool, bool> Fingers => new()
    {
        // The group, its stored step, what the finger points at, whether the front layer shows and whether the tutorial lies over it.
        { PfTutorialGroup.Group01, 1, "next", false, true },
        { PfTutorialGroup.Group02, 0, "login", false, true },
        { PfTutorialGroup.Group02, 1, "login", true, true },
        { PfTutorialGroup.Group03, 0, "next", true, true },
        { PfTutorialGroup.Group04, 0, "login+offset", true, true },
        { PfTutorialGroup.Group04, 1, "convert", true, false },
        { PfTutorialGroup.Group04, 2, "next", true, false },
        { PfTutorialGroup.Group04, 3, "download", true, false },
        { PfTutorialGroup.Group04, 4, "next", true, false },
        { PfTutorialGroup.Group04, 5, "address", true, false },
        { PfTutorialGroup.Group04, 6, "amount", true, false },
        { PfTutorialGroup.Group04, 7, "withdraw", true, false },
        { PfTutorialGroup.Group04, 8, "next", true, false },
        { PfTutorialGroup.Group05, 0, "next", true, false },
        { PfTutorialGroup.Group05, 1, "btc", true, false },
        { PfTutorialGroup.Group05, 2, "eth", true, false },
        { PfTutorialGroup.Group05, 3, "iota", true, false },
        { PfTutorialGroup.Group05, 4, "usd", true, false },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void Each_step_points_at_its_real_control_and_arranges_the_front_layer(PfTutorialGroup group, int step, string target, bool frontShown, bool overFront)
    {
        // Progress is set up first, since the service derives the finger from the stored group and
        // step.
        _scene.Resume(group, step);
        Button next = PlaceNextButton();
        // Set for all rows, though only step 0 of Group04 expects it to be added; the other login
        // rows must point at the plain centre.
        _scene.Container.LoginBtnRect!.second = LoginOffset;
        // A small place away from the main cut-out, so that the final check can tell over which of
        // the two the tutorial was laid.
        RectTransform frontPlace = UIBuilder.Rect("Front Place", _scene.Front.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(120f, 90f), new Vector2(10f, 10f), Vector2.Zero);
        _scene.Container.FrontCutOutRect = frontPlace;

        // The call does more than return points: it also shows or hides the front layer and moves
        // the container, and both are checked below.
        Vector3[] points = _scene.Service.GetFingerPosition();

        Assert.Equal(Expected(target, next), Assert.Single(points));
        Assert.Equal(frontShown ? 1f : 0f, _scene.Front.GetComponent<CanvasGroup>()!.Alpha);
        Vector3 placed = overFront ? frontPlace.Position : _scene.Container.MainCutOutRect!.Position;
        Assert.Equal(placed, _scene.Container.Transform.Position);
    }

    /// <summary>
    /// The table above ends at step 8 for Group04 and at step 4 for Group05, so 9 and 5 are the
    /// first steps without a script.
    /// </summary>
    [Theory]
    [InlineData(PfTutorialGroup.Group04, 9)]
    [InlineData(PfTutorialGroup.Group05, 5)]
    public void Steps_past_the_scripts_have_no_finger(PfTutorialGroup group, int step)
    {
        _scene.Resume(group, 0);
        // Saved directly after resuming at step 0, which puts the progress past the end without
        // playing through the group.
        _scene.Manager.SaveTutorialStep(step);

        Assert.Empty(_scene.Service.GetFingerPosition());
    }

    [Fact]
    public void Step_zero_of_group04_without_tokens_opens_the_platform_then_goes_away_and_group04_stays_at_step_one()
    {
        _scene.Balance.SignIn(tokens: 0);
        _scene.Resume(PfTutorialGroup.Group04, 0);
        // The order follows a game over: the platform is closed, the wait for the step begins, and
        // only then do the token value and the token change arrive that let it show.
        _scene.Service.CheckPlatformClose();
        _scene.Run(_scene.Service.WaitBeforeOpen(0));
        _scene.Service.UpdateCurrentTokenValue(new TokenValueData());
        _scene.Service.TokenChanges(true);
        _scene.RunUntilReady();
        ParticleSystem confetti = _scene.Container.Confetti!;
        Assert.True(confetti.GameObject.ActiveSelf);
        // Compares the rounded points by their difference, which must be zero for the finger to
        // sit on the platform button.
        Assert.Equal(Vector2.Zero, Flat(_scene.FingerPoint()) - Flat(TutorialScriptScene.CenterOf(_scene.Front.ButtonPlatform!)));

        _scene.TapFinger();
        Assert.True(_scene.Host.RunUntil(() => !_scene.Manager.IsTutorialPlaying, 200), "the step stayed");

        Assert.True(_scene.Balance.Panels.IsPanelOpen(PanelTypes.Balance));
        Assert.False(confetti.GameObject.ActiveSelf);
        Assert.Equal(PfTutorialGroup.Group04, _scene.Service.Group());
        // Step 0 is done, but without tokens there is nothing to convert, so progress rests at
        // step 1 and the convert section checked below stays closed.
        Assert.Equal(1, _scene.StoredStep);
        Assert.False(_scene.Balance.Panel.SlideVerticalConvertWithdraw!.IsOpenOrOpening);
    }

    [Fact]
    public void Closed_during_the_download_step_nothing_happens_until_the_platform_opens_then_the_sol_how_to_opens_before_the_step()
    {
        _scene.Balance.SignIn(tokens: 0);
        _scene.Resume(PfTutorialGroup.Group04, 3);
        _scene.ClosePlatform();
        // Forty frames give the step ample time to show if it did not wait for the platform.
        _scene.Host.RunFrames(40);
        Assert.Equal(0, _scene.Shown);
        Assert.False(_scene.HowToSOL.IsOpen);

        bool pageReadyAtShow = false;
        // The page has to be examined at the moment the step opens. A check after RunUntilReady
        // would also pass if the page had opened later than the step.
        PlatformTutorialManager.OnOpening += Opening;
        try
        {
            _scene.OpenPlatform();
            _scene.RunUntilReady();
        }
        finally
        {
            PlatformTutorialManager.OnOpening -= Opening;
        }

        Assert.True(pageReadyAtShow, "step 3 showed before the SOL how-to page was ready " + _scene.HowToSOL.IsOpen + " " + _scene.Balance.Panel.IsOpen + " " + PlatformTutorialManager.Instance?.IsTutorialComplete() + " " + (PlatformTutorialManager.Instance == _scene.Manager) + string.Join("|", _scene.Balance.Panels.Panels.Select(p => p?.PanelType)));
        Assert.Equal(1, _scene.Shown);
        Assert.Equal(CurrencyType.SOL, _scene.Balance.Panel.CurrentCurrencyType);
        // Includes inactive objects in the search and picks the button by its object name.
        Button download = _scene.HowToSOL.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == "Button Download");
        Assert.Equal(Flat(TutorialScriptScene.CenterOf(download)), Flat(_scene.FingerPoint()));

        // Open alone is not enough: while interaction is blocked the page is not ready to be
        // pressed.
        void Opening() => pageReadyAtShow = _scene.HowToSOL is { IsOpen: true, IsInteractionBlocked: false };
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_group04_step_resumed_as_the_platform_slides_in_shows_only_once_the_balance_screen_is_in(int stored)
    {
        // Its script presses nothing, but the step blurs the screen it shows over.
        _scene.Balance.SignIn(tokens: 0);
        _scene.Resume(PfTutorialGroup.Group04, stored);
        bool balanceInAtShow = false;
        PlatformTutorialManager.OnOpening += Opening;
        try
        {
            // The platform comes in with a sliding transition, which leaves a span of frames in
            // which the step could show too early.
            _scene.OpenPlatform(TransitionTypes.Left);
            _scene.RunUntilReady();
        }
        finally
        {
            PlatformTutorialManager.OnOpening -= Opening;
        }

        Assert.True(balanceInAtShow, "the step showed while the balance screen slid in");
        Assert.Equal(1, _scene.Shown);

        // Sampled when the step opens, and true only if the balance screen is open and no longer
        // blocks interaction.
        void Opening() => balanceInAtShow = _scene.Balance.Panel is { IsOpen: true, IsInteractionBlocked: false };
    }

    [Fact]
    public void A_tap_on_the_btc_finger_selects_btc_and_then_the_eth_finger_shows()
    {
        _scene.Balance.SignIn(tokens: 10);
        _scene.Resume(PfTutorialGroup.Group05, 1);
        _scene.OpenPlatform();
        _scene.RunUntilReady();
        // SOL is selected before the tap, so the BTC selection checked later must come from the
        // tap on the finger.
        Assert.Equal(CurrencyType.SOL, _scene.Balance.Panel.CurrentCurrencyType);
        Assert.Equal(Flat(TutorialScriptScene.CenterOf(_scene.Balance.Tab(CurrencyType.BTC))), Flat(_scene.FingerPoint()));

        _scene.TapFinger();
        // The first opening was the BTC step, so a count of 2 with the step ready means that the
        // ETH step is up.
        Assert.True(_scene.Host.RunUntil(() => _scene.Shown == 2 && _scene.StepReady, 200), "the ETH step never showed");

        Assert.Equal(CurrencyType.BTC, _scene.Balance.Panel.CurrentCurrencyType);
        Assert.Equal(2, _scene.StoredStep);
        Assert.Equal(Flat(TutorialScriptScene.CenterOf(_scene.Balance.Tab(CurrencyType.ETH))), Flat(_scene.FingerPoint()));
    }

    /// <summary>
    /// One pass of the loop is one game over that could show the reminder. Passes 1, 3 and 5 show
    /// it, passes 2 and 4 do not, and the group stays Group03 throughout.
    /// </summary>
    [Fact]
    public void The_game_loop_reminder_shows_at_the_first_third_and_fifth_eligible_game_over_only()
    {
        _scene.Balance.SignIn(tokens: 10);
        _scene.Resume(PfTutorialGroup.Group03, 0);
        _scene.Service.CheckPlatformClose();
        // The user holds 10 tokens and still needs 1000 credits for a SOL withdrawal, which keeps
        // the reminder relevant in each pass.
        var value = new TokenValueData { additional_credits_required_for_withdrawal = new AdditionalCreditsData { sol = 1000 } };
        var shown = new List<bool>();
        for (int gameOver = 1; gameOver <= 5; gameOver++)
        {
            // The scene's counter runs on across passes, so a reminder in this pass shows as an
            // increase over this value.
            int before = _scene.Shown;
            _scene.Service.AdsCountDown(0);
            _scene.Service.AdClosedForGame();
            _scene.Run(_scene.Service.WaitBeforeOpen(_scene.StoredStep));
            _scene.Service.UpdateCurrentTokenValue(value);
            _scene.Service.TokenChanges(true);
            _scene.Host.RunFrames(30);
            shown.Add(_scene.Shown > before);
            // A reminder has to be tapped away before the next pass, or it would still be playing
            // when the next game over arrives.
            if (_scene.Shown > before)
            {
                _scene.TapFinger();
                Assert.True(_scene.Host.RunUntil(() => !_scene.Manager.IsTutorialPlaying, 200), "the reminder stayed");
            }
        }

        Assert.Equal([true, false, true, false, true], shown);
        Assert.Equal(PfTutorialGroup.Group03, _scene.Service.Group());
    }

    /// <summary>
    /// A failure with step 2 stored goes back to step 1, the convert step. With step 5 stored the
    /// player has moved on, and the progress stays at 5.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 5)]
    public void A_failed_conversion_asks_for_the_conversion_again_only_while_its_done_step_is_stored(int stored, int after)
    {
        _scene.Resume(PfTutorialGroup.Group04, stored);

        _scene.Service.CompletedConvert(false);

        Assert.Equal(after, _scene.StoredStep);
    }

    /// <summary>
    /// Drops the depth and rounds to two decimals, so that points computed in different ways
    /// compare equal despite float error.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static Vector2 Flat(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    // The step view of these tests has no next button of its own: one is placed where the platform's would be.
    private Button PlaceNextButton()
    {
        var view = (PlatformTutorialStepController)_scene.Manager.StepController!;
        RectTransform rect = UIBuilder.Rect("Next", view.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(200f, 80f));
        // The view must know the button before the service is asked for a finger, since the "next"
        // rows point at it.
        view.NextButton = rect.GameObject.AddComponent<Button>();
        return view.NextButton;
    }

    /// <summary>
    /// Computes the point from the container's anchors or the balance tabs, independently of the
    /// service. A misspelt target in the table throws instead of passing unnoticed.
    /// </summary>
    private Vector3 Expected(string target, Button next)
    {
        PlatformTutorialContainer c = _scene.Container;
        // Uses only the rectangle of the pair and leaves out its offset; the one target that needs
        // the offset adds it itself.
        Vector3 Of(CustomPair<RectTransform, Vector2>? anchor) => Center(anchor!.first);
        return target switch
        {
            "next" => Center((RectTransform)next.Transform),
            "login" => Of(c.LoginBtnRect),
            "login+offset" => Of(c.LoginBtnRect) + new Vector3(LoginOffset, 0f),
            "convert" => Of(c.ConvertBtnRect),
            "download" => Of(c.DownloadBtnRect),
            "address" => Center(c.TextAddress!),
            "amount" => Center(c.TextAmount!),
            "withdraw" => Of(c.WithdrawBtnRect),
            "btc" => Center((RectTransform)_scene.Balance.Tab(CurrencyType.BTC).Transform),
            "eth" => Center((RectTransform)_scene.Balance.Tab(CurrencyType.ETH).Transform),
            "iota" => Center((RectTransform)_scene.Balance.Tab(CurrencyType.IOTA).Transform),
            "usd" => Center((RectTransform)_scene.Balance.Tab(CurrencyType.USD).Transform),
            _ => throw new ArgumentOutOfRangeException(nameof(target)),
        };
    }

    /// <summary>
    /// Takes the centre of the world rectangle, not the transform's position, which would depend on
    /// the pivot, and sets the depth to 0.
    /// </summary>
    private static Vector3 Center(RectTransform rect) => new(rect.WorldRect.Center, 0f);
}
