using System.Collections;
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using DQRest;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;

namespace ZOLT.App.GameScene;

public sealed partial class PlatformRoadScript
{
    public const string Group01Shot = FirstTimeTutorial + "-group01";
    public const string GameFingerShot = FirstTimeTutorial + "-game-finger";
    public const string Group02CountdownShot = FirstTimeTutorial + "-group02-countdown";
    public const string Group02TokensShot = FirstTimeTutorial + "-group02-tokens";
    public const string Group03Shot = FirstTimeTutorial + "-group03";
    public const string Group04Shot = FirstTimeTutorial + "-group04";
    public const string Group05Shot = FirstTimeTutorial + "-group05";

    private int _loopReminders;

    private static PlatformTutorialController TutorialController() =>
        EngineObject.FindObjectOfType<PlatformTutorialController>(includeInactive: true) ?? throw new InvalidOperationException("The platform has no first-time tutorial.");

    private static PlatformTutorialManager TutorialSteps() =>
        TutorialController().PlatformTutorialManager ?? throw new InvalidOperationException("The first-time tutorial has no step manager.");

    /// <summary>The group the first-time tutorial is in; Completed once it is done or when there is none.</summary>
    private static PfTutorialGroup TutorialGroup() => TutorialController().CurrentTutorialService?.Group() ?? PfTutorialGroup.Completed;

    // The group's step is on screen, faded in, and takes its tap. The stored step moves on as soon as a step is
    // taken, while that step still fades out: the view's own step tells which one is on screen.
    private static bool ShowsTutorialStep(PfTutorialGroup group, int step) =>
        TutorialGroup() == group
        && TutorialSteps() is { IsTutorialPlaying: true, IsFingerReady: true, TutorialData.Steps: var steps, StepController.CurrentStep: { } shown }
        && step < steps.Count && ReferenceEquals(shown, steps[step]);

    private static PlatformTutorialStepController TutorialView() =>
        TutorialSteps().StepController as PlatformTutorialStepController ?? throw new InvalidOperationException("The first-time tutorial has no step view.");

    // Group01 comes right after the sign-up, over the game with the platform closed: three steps, each passed by its Next.
    private IEnumerator Group01Place()
    {
        for (int step = 0; step < 3; step++)
        {
            yield return TheTutorialStep(PfTutorialGroup.Group01, step, step == 0 ? Group01Shot : null, target: null);
        }

        yield return Until("the first-time tutorial's game-over groups", () => TutorialGroup() == PfTutorialGroup.Group02 && !TutorialSteps().IsTutorialPlaying);
        Write($"{FirstTimeTutorial}: group01 passed");
        yield return TheGameFinger();
    }

    // Then a finger over the game points at the picture to paint; its tap opens that picture on the board.
    private IEnumerator TheGameFinger()
    {
        FTGameTutorialManager finger = EngineObject.FindObjectOfType<FTGameTutorialManager>(includeInactive: true) ?? throw new InvalidOperationException("The game has no first-time finger.");
        yield return Until("the game's first-time finger", () => finger is { IsTutorialPlaying: true, IsFingerReady: true } || finger.IsTutorialComplete());
        if (finger.IsTutorialComplete())
        {
            yield break;
        }

        yield return Settle();
        Shoot?.Invoke(GameFingerShot);
        Vector2 at = finger.StepController?.Fingers.FirstOrDefault()?.HitArea?.Transform is RectTransform area ? area.WorldRect.Center : throw new InvalidOperationException("The game's first-time finger has no tap area.");
        yield return Tap(at);
        yield return TheNextPicture();
        Write($"{FirstTimeTutorial}: the game's finger opened picture {PictureName}");
    }

    /// <summary>
    /// Whether the game loop's reminder is due once the game-over ad about to close has brought its tokens: at
    /// every second game over in that group, when no streak reward waits to be claimed before it.
    /// </summary>
    private static bool ReminderDue(PfTutorialGroup group) =>
        group == PfTutorialGroup.Group03 && TutorialController().CurrentTutorialService is FTTutorialService { IsShowLoop: true } service && !service.HasStreakPriority();

    // Group02 comes at the first scored game over: its step counts the ad in over the game-over panel and ends by itself.
    private IEnumerator TheCountdownStep()
    {
        yield return Until("the first-time tutorial's count-down over the game-over panel", () => ShowsTutorialStep(PfTutorialGroup.Group02, 0));
        yield return Settle();
        Shoot?.Invoke(Group02CountdownShot);
        yield return Until("the count-down step to end with its count-down", () => !ShowsTutorialStep(PfTutorialGroup.Group02, 0));
    }

    /// <summary>
    /// The first-time tutorial's step that follows a game-over ad once its tokens came, as the group at the game
    /// over has it: Group02 tells the tokens earned, Group03 reminds of what a withdrawal needs, and once the tokens
    /// reach the minimum Group04 walks the conversion into SOL and Group05 the currency tabs.
    /// </summary>
    private IEnumerator TheTutorialAfterTheAd(PfTutorialGroup groupAtGameOver, bool reminderDue)
    {
        if (groupAtGameOver == PfTutorialGroup.Group02)
        {
            yield return TheTutorialStep(PfTutorialGroup.Group02, 1, Group02TokensShot, PlatformButtonRect);
            yield return Until("the game loop's group", () => TutorialGroup() == PfTutorialGroup.Group03);
            Write($"{FirstTimeTutorial}: group02 passed");
        }

        if (reminderDue)
        {
            // The reminder waits for the award's answer; tokens at the minimum bring the conversion group instead.
            yield return Until("the game loop's reminder", () => ShowsTutorialStep(PfTutorialGroup.Group03, 0) || TutorialGroup() == PfTutorialGroup.Group04);
        }

        if (TutorialGroup() == PfTutorialGroup.Group03 && TutorialSteps().IsTutorialPlaying)
        {
            yield return TheTutorialStep(PfTutorialGroup.Group03, 0, _loopReminders == 0 ? Group03Shot : null, target: null);
            _loopReminders++;
            Write($"{FirstTimeTutorial}: group03 reminder {_loopReminders} passed");
        }

        if (TutorialGroup() == PfTutorialGroup.Group04)
        {
            yield return Group04Place();
            yield return Group05Place();
        }
    }

    // Group04 starts over the game once the tokens reach the minimum: the tutorial opens the balance, converts into
    // SOL, shows where a wallet comes from and walks the SOL withdrawal's fields, the player tapping each finger.
    private IEnumerator Group04Place()
    {
        PanelBalance balance = Screen<PanelBalance>();
        ConvertWithdrawController drawer = balance.CWController ?? throw new InvalidOperationException("The balance screen has no convert drawer.");
        ContentConvertNow convert = drawer.ContentConvertNow ?? throw new InvalidOperationException("The balance screen has no convert content.");
        var sol = (ContentWithdrawCrypto)(drawer.ContentWithdrawSOL ?? throw new InvalidOperationException("The balance screen has no SOL withdrawal."));
        PanelHowToWithdrawSOL howTo = Screen<PanelHowToWithdrawSOL>();
        long tokens = UserAccountData.CurrentTokens;
        string shown = "";
        Func<RectTransform?>[] targets =
        [
            PlatformButtonRect,
            () => convert.ButtonConvertEnabled?.Transform as RectTransform,
            () => null,
            () => howTo.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Button Download")?.Transform as RectTransform,
            () => null,
            () => sol.InputFieldAddress?.Transform as RectTransform,
            () => sol.InputFieldAmount?.Transform as RectTransform,
            () => sol.ButtonWithdraw?.Transform as RectTransform,
            () => null,
        ];
        string[] shots = ["earned", "convert", "converted", "download", "wallet", "address", "amount", "withdraw", "done"];
        for (int step = 0; step < targets.Length; step++)
        {
            // What the drawer shows the tokens are worth in SOL, read as the player taps Convert.
            Action? beforeTap = step == 1 ? () => shown = convert.TextConversion?.Content ?? "" : null;
            yield return TheTutorialStep(PfTutorialGroup.Group04, step, $"{Group04Shot}-{step}-{shots[step]}", targets[step], beforeTap);
            if (step == 1)
            {
                TransactionData sent = convert.SentConversion ?? throw new InvalidOperationException("The tutorial's Convert sent no conversion.");
                Write(string.Create(CultureInfo.InvariantCulture, $"{FirstTimeTutorial}: converted {sent.credits} of {tokens} tokens into sol worth {sent.conversionValueReceived} ({shown})"));
            }
        }

        yield return Until("the currency tabs' group", () => TutorialGroup() == PfTutorialGroup.Group05);
        Write($"{FirstTimeTutorial}: group04 passed with {UserAccountData.SOLBalance} sol");
    }

    // Group05 shows the currency tabs on the balance screen the next time the platform opens, the player
    // tapping each tab the finger names. The player goes back to the game, as Group04's last step says, and
    // opens the platform again.
    private IEnumerator Group05Place()
    {
        PanelBalance balance = Screen<PanelBalance>();
        yield return CloseThePlatform();
        yield return BackToTheLibrary();
        yield return TapButton(PlatformButton, "the platform button after the conversion into SOL");
        Func<RectTransform?> Tab(string name) => () => balance.CurrencyController?.Transform.Find(name) as RectTransform;
        Func<RectTransform?>?[] targets = [null, Tab("Tab BTC"), Tab("Tab ETH"), Tab("Tab IOTA"), Tab("Tab USD")];
        for (int step = 0; step < targets.Length; step++)
        {
            yield return TheTutorialStep(PfTutorialGroup.Group05, step, $"{Group05Shot}-{step}", targets[step]);
        }

        yield return Until("the first-time tutorial to complete", () => TutorialGroup() == PfTutorialGroup.Completed && !TutorialSteps().IsTutorialPlaying);
        Write($"{FirstTimeTutorial}: group05 passed; the first-time tutorial is complete");
    }

    /// <summary>
    /// Waits for the group's step, shoots it when named, checks its finger lies on the control it names (none for
    /// a step passed by its Next) and passes it as a player does: its Next, or a tap on the finger.
    /// </summary>
    private IEnumerator TheTutorialStep(PfTutorialGroup group, int step, string? shot, Func<RectTransform?>? target, Action? beforeTap = null)
    {
        yield return Until($"the first-time tutorial's {group} step {step}", () => ShowsTutorialStep(group, step));
        yield return Settle();
        if (shot is not null)
        {
            Shoot?.Invoke(shot);
            yield return null;
        }

        beforeTap?.Invoke();
        PlatformTutorialStepController view = TutorialView();
        if (view.NextButton is { GameObject.ActiveInHierarchy: true } next)
        {
            yield return TapButton(Shown(next), $"the Next of {group} step {step}");
        }
        else
        {
            Vector2 finger = FingerPoint(view) ?? throw new InvalidOperationException($"{group} step {step} shows neither a Next nor a finger to tap.");
            if (target?.Invoke() is { } control && !control.WorldRect.Contains(finger))
            {
                throw new InvalidOperationException($"The finger of {group} step {step} points at {finger}, off {control.GameObject.Name} at {control.WorldRect}.");
            }

            yield return Tap(finger);
        }

        yield return Until($"{group} step {step} to be taken", () => !ShowsTutorialStep(group, step));
    }

    // The finger's tap area, where the step takes its tap.
    private static Vector2? FingerPoint(PlatformTutorialStepController view) =>
        view.Fingers.FirstOrDefault(f => f.HitArea is { IsActiveAndEnabled: true }) is { HitArea.Transform: RectTransform area } ? area.WorldRect.Center : null;

    private static RectTransform? PlatformButtonRect() => PlatformButton()?.Transform as RectTransform;
}
