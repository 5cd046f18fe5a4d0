using System.Collections;
using System.Globalization;
using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.GameEventConnections;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;

namespace ZOLT.App.TutorialGroupsCheck;

/// <summary>
/// Once the platform's tutorial has taken the member's record in (and resumed the stored group and step) and
/// the member's onboarding is through (its ads' start would stop a running count-down),
/// brings the step up as play would: the balance scenes press the platform button, and the group's script
/// opens the screens the step points at; the others end a scored game, as the game does, and let its
/// game-over ad close. Group02's step shows with the ad's count-down, which this scene stops at 3 so that it
/// rests on a number. Once the step's finger is ready it prints where the finger points, where the card and
/// its mascot lie and where the pointed control lies (screen pixels, y up), for the window test.
/// </summary>
internal sealed class TutorialGroupsStart : Behaviour
{
    /// <summary>The start of the line that tells where the step lies.</summary>
    public const string StepLinePrefix = "tutorial step: ";

    /// <summary>The count-down number the Group02 scene rests on.</summary>
    public const int RestingCount = 3;

    private const float GameTime = 62f;

    private bool _started;
    private bool _listening;
    private bool _valueArrived;
    private bool _reported;

    public PfTutorialGroup Group { get; set; }

    public int Step { get; set; }

    public bool OnBalance { get; set; }

    public GameScene.GameScene? Scene { get; set; }

    /// <summary>The control the step's finger points at.</summary>
    public Func<PlatformTutorialContainer, PlatformTutorialStepController, RectTransform?>? Control { get; set; }

    protected override void Update()
    {
        if (_started && !_reported)
        {
            ReportWhenReady();
        }

        if (_started || !PlatformInitialzer.Initialized || Scene is null
            || FindObjectOfType<PlatformTutorialController>(includeInactive: true) is not { IsReady: true }
            || FindObjectOfType<UserOnboardingController>(includeInactive: true) is not { } onboarding || !onboarding.OnboardingCompleted())
        {
            return;
        }

        _started = true;
        if (OnBalance)
        {
            FindObjectOfType<PanelFrontPlatformEvents>(includeInactive: true)?.ButtonPressedPlatform();
            return;
        }

        EventDelegate.RegisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnTokenValue);
        _listening = true;
        StartRoutine(ScoredGameOver(Scene));
    }

    protected override void OnDestroy() => StopListening();

    private IEnumerator ScoredGameOver(GameScene.GameScene scene)
    {
        // A finished picture: the game over that asks the token value and may run the game-over steps.
        scene.Connector.StartNewGamePlay();
        yield return null;
        scene.Connector.EndCurrentGamePlay(GameTime, 1f, true, GameStates.GameOver);
        if (Group == PfTutorialGroup.Group02 && Step == 0)
        {
            scene.GameUI.SetGameOverData(GameTime, true, true, true, 1f);
            scene.GameUI.OpenPanel(GameUIManager.Panel.GameOver);
            yield return Wait.Until(static () => AdCountdownController.FamilyState.CurrentCountdownNum is > 0 and <= RestingCount);
            ZOLTPlatformGameConnector.AdCountdownControllerInUse?.CleanUpRoutine();
            yield break;
        }

        yield return Wait.Until(() => _valueArrived);
        StopListening();

        // The game-over ad closed and its tokens were counted.
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, new AdPlacementData { adPlacementType = AdPlacementType.GAMEOVER });
        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, true);
    }

    private void OnTokenValue(TokenValueData value) => _valueArrived = true;

    private void ReportWhenReady()
    {
        if (FindObjectOfType<PlatformTutorialManager>(includeInactive: true) is not { IsFingerReady: true, StepController: PlatformTutorialStepController view }
            || view.TextContainerRect is not { } card || view.AlienImage is not { } mascot
            || FindObjectOfType<PlatformTutorialContainer>(includeInactive: true) is not { } container)
        {
            return;
        }

        _reported = true;
        Vector3 finger = view.GesturesPos is [{ positions: [var point, ..] }, ..] ? point : new Vector3(float.NaN);
        Rect? control = Control?.Invoke(container, view)?.WorldRect;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{StepLinePrefix}finger {finger.X:0.#} {finger.Y:0.#} card {Text(card.WorldRect)} mascot {Text(mascot.RectTransform.WorldRect)} control {(control is { } c ? Text(c) : "none")}"));
    }

    private static string Text(Rect rect) => string.Create(CultureInfo.InvariantCulture, $"{rect.X:0.#} {rect.Y:0.#} {rect.Width:0.#} {rect.Height:0.#}");

    private void StopListening()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnTokenValue);
            _listening = false;
        }
    }
}
