using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Economy.Balance;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// The first-time tutorial's scripts over the real balance screen on the headless host's manual clock: the
/// balance scene with the SOL how-to page and the front layer beside it, the tutorial's container placed as
/// the platform places it, a platform tutorial manager with platform tap steps per group (3, 2, 1, 9, 5), and
/// the service. The fixture forwards the manager's and the bus's events to the service as the tutorial
/// controller does, and opens and closes the platform as its open and close checks see it.
/// </summary>
internal sealed class TutorialScriptScene : IDisposable
{
    public static readonly int[] GroupSteps = [3, 2, 1, 9, 5];

    private readonly List<TutorialState> _states = [];

    public TutorialScriptScene()
    {
        PanelHowToWithdrawSOL? howTo = null;
        PanelFront? front = null;
        Balance = new BalanceScene((scene, canvas) =>
        {
            howTo = PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawSOL, PanelHowToWithdrawSOLPlatformEvents>(canvas, new InformationLinks(), new Color32(134, 72, 214));
            scene.Panels.Panels.Add(howTo);
            front = PanelFrontBuilder.Build(scene.Root.Transform, 0f, settings: scene.Panels.Settings);
            scene.Panels.PanelFront = front;
        });
        Transform canvas = Balance.Panels.PanelBackground!.Transform.Parent!;
        HowToSOL = howTo!;
        HowToSOLEvents = HowToSOL.GetComponent<PanelHowToWithdrawSOLPlatformEvents>()!;
        HowToSOLEvents.Initialize(Balance.Panels, Balance.PopUps, Balance.Rest, Balance.Accounts, null, Balance.GlobalEvents);
        Front = front!;
        FrontEvents = Front.GetComponent<PanelFrontPlatformEvents>()!;
        FrontEvents.Initialize(Balance.Panels, Balance.PopUps, Balance.Rest, Balance.Accounts, null, Balance.GlobalEvents);
        AuthenticationManager.AutoLoginAttempted = true;

        var tutorialObject = new GameObject("Platform Tutorial", Balance.Root.Transform);
        Container = PlatformTutorialContainerBuilder.Build(tutorialObject.Transform, Balance.Panel, HowToSOL, Front, canvas as RectTransform, null);
        foreach (Content? content in Balance.Panel.CWController!.WithdrawContents.Append(Balance.Panel.CWController.ContentConvertNow))
        {
            (content as ContentWithdraw)?.WithdrawEvents?.Initialize(Balance.Reporter, Balance.Panels, Balance.PopUps, Balance.Rest, null);
        }

        Balance.Panel.CWController.ContentConvertNow!.ConvertPlatformEvents!.Initialize(Balance.Reporter, Balance.Panels, Balance.PopUps, Balance.Rest, null);

        var managerObject = new GameObject("Platform Tutorial Manager");
        Manager = managerObject.AddComponent<PlatformTutorialManager>();
        Manager.TutorialStepTemplate = TutorialStepTemplate.Build<PlatformTutorialStepController>(managerObject.Transform);
        Camera = new GameObject("Front Camera").AddComponent<Camera>();
        Dictionary<PfTutorialGroup, TutorialScriptable> groups = Enumerable.Range(0, 5).ToDictionary(static g => (PfTutorialGroup)g, static g => PlatformTaps(GroupSteps[g], g == 1 ? "Ad in {0}" : "text"));
        Service = new FTTutorialService(Manager, groups, null, Camera, Container.Transform, () => Balance.Rest, () => Balance.History, Container, FrontEvents);

        PlatformTutorialManager.OnCompletedStep += OnCompletedStep;
        PlatformTutorialManager.OnCompleted += OnCompleted;
        PlatformTutorialManager.OnOpening += OnOpening;
        EventDelegate.RegisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnConversion);
        EventDelegate.RegisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, OnState);
        PanelManager.OnPlatformTrigger += OnPlatformToggled;
        Host.RunFrames(1);
    }

    public BalanceScene Balance { get; }

    public HeadlessHost Host => Balance.Host;

    public PanelHowToWithdrawSOL HowToSOL { get; }

    public PanelHowToWithdrawSOLPlatformEvents HowToSOLEvents { get; }

    public PanelFront Front { get; }

    public PanelFrontPlatformEvents FrontEvents { get; }

    public PlatformTutorialContainer Container { get; }

    public PlatformTutorialManager Manager { get; }

    public Camera Camera { get; }

    public FTTutorialService Service { get; }

    /// <summary>How many steps began to show.</summary>
    public int Shown { get; private set; }

    public IReadOnlyList<TutorialState> States => _states;

    /// <summary>A step is on screen and takes its gesture.</summary>
    public bool StepReady => Manager.IsFingerReady;

    public static TutorialScriptable PlatformTaps(int steps, string text = "text") =>
        new(Enumerable.Range(0, steps).Select(_ => (TutorialStepScriptable)new PlatformTutorialStepScriptable(new TutorialStepScriptable([KitContent.Gesture(TriggerType.Click)], key: "key", text: text), PlatformAlienScriptable.Alien.Default, false)).ToArray(),
            new PlatformTutorialAssetsScriptable(KitContent.Assets(), null), AnimationCurve.Linear(0f, 0f, 1f, 1f), KitContent.Fade);

    /// <summary>Stores the group's step, with the groups before it done, and sets the group up as a load would.</summary>
    public void Resume(PfTutorialGroup group, int step)
    {
        FTTutorialService.StoreProgress(Manager, group, step);
        Service.LoadDataSuccess(group);
        Service.Initialize(group);
    }

    public int StoredStep => Manager.GetCurrentTutorialStep();

    /// <summary>Runs a service routine on the manager, as the controller runs them.</summary>
    public void Run(IEnumerator routine) => Manager.StartRoutine(routine);

    /// <summary>Opens the platform on the balance screen, as the platform button does; the open check runs its script.</summary>
    public void OpenPlatform(TransitionTypes transition = TransitionTypes.Immediate)
    {
        Balance.Panels.OpenPanel(PanelTypes.Balance, transition);
        Host.RunFrames(2);
    }

    public void ClosePlatform()
    {
        Balance.Panels.CloseAllPanels(TransitionTypes.Immediate);
        Host.RunFrames(2);
    }

    public void RunUntilReady(int maxFrames = 400) => Assert.True(Host.RunUntil(() => Manager.IsFingerReady, maxFrames), "no step became ready");

    /// <summary>Taps the shown step's finger, as the player does.</summary>
    public void TapFinger()
    {
        RunUntilReady();
        TutorialHitArea area = Manager.StepController!.GetComponentsInChildren<TutorialHitArea>().First(a => a.IsActiveAndEnabled && a.GameObject.Name != "Full Screen");
        Host.Input.MousePosition = ((RectTransform)area.Transform).WorldRect.Center;
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    /// <summary>Where the shown step's finger points.</summary>
    public Vector2 FingerPoint()
    {
        TutorialHitArea area = Manager.StepController!.GetComponentsInChildren<TutorialHitArea>().First(a => a.IsActiveAndEnabled && a.GameObject.Name != "Full Screen");
        return ((RectTransform)area.Transform).WorldRect.Center;
    }

    public static Vector2 CenterOf(Component control) => ((RectTransform)control.Transform).WorldRect.Center;

    public void Dispose()
    {
        PanelManager.OnPlatformTrigger -= OnPlatformToggled;
        PlatformTutorialManager.OnCompletedStep -= OnCompletedStep;
        PlatformTutorialManager.OnCompleted -= OnCompleted;
        PlatformTutorialManager.OnOpening -= OnOpening;
        EventDelegate.UnregisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnConversion);
        EventDelegate.UnregisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, OnState);
        AuthenticationManager.AutoLoginAttempted = false;
        Balance.Dispose();
    }

    private void OnPlatformToggled(bool open)
    {
        if (open)
        {
            if (Service.CheckPlatformOpen())
            {
                Run(Service.WaitBeforeOpen(StoredStep));
            }
        }
        else if (Service.CheckPlatformClose())
        {
            Service.StartTutorial(null, null);
        }
    }

    private void OnCompletedStep(int step)
    {
        Service.CompleteTutorialStep(step);
        Run(Service.WaitAfterCompletedStep(step));
    }

    private void OnCompleted() => Service.CompleteTutorial();

    private void OnOpening() => Shown++;

    private void OnConversion(POPUP_TYPE type)
    {
        Service.CompletedConvert(type == POPUP_TYPE.NONE);
        if (type != POPUP_TYPE.NONE)
        {
            Manager.StopAllRoutines();
        }
    }

    private void OnState(TutorialState state) => _states.Add(new TutorialState(state.IsInTutorial, state.TutorialType, state.TutorialGroup, state.TutorialStep));
}
