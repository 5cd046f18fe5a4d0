/*
 * Checks one tutorial step from the player's tap to the server's books. The constructor builds the
 * platform's components, initializes them and lays the tutorial service and its manager over the
 * balance screen. The test gives the user tokens on the server, resumes the tutorial at the
 * convert step, taps the finger and waits for the next step. In between, the handlers below pass
 * the static tutorial and conversion events on to the service, as it does not advance here without
 * them.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Platform.Tests.Economy.Balance;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// Group04's conversion against the in-process local backend over loopback: the real balance screen with the
/// tutorial's container, the player taps the convert step's finger, and the tutorial presses the convert
/// content's own Convert; the tokens leave the user and SOL arrives, the receipt is put away and step 2 shows.
/// </summary>
public sealed class FTTutorialConvertFlowTests : BackendTestBase, IDisposable
{
    private readonly GameObject _platform;
    private readonly PanelBalance _balance;
    private readonly PanelManager _panels;
    private readonly PlatformTutorialManager _manager;
    private readonly FTTutorialService _service;
    private readonly List<POPUP_TYPE> _completed = [];
    /// <summary>
    /// Counts the openings of a step: 1 is the convert step, 2 the step after it.
    /// </summary>
    private int _shown;

    public FTTutorialConvertFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        AppSettings.AppProductName = Product;
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        new GameObject("Event System").AddComponent<EventSystem>();
        _platform = new GameObject("Wallet");
        UserAccountManager accounts = _platform.AddComponent<UserAccountManager>();
        SystemManager system = _platform.AddComponent<SystemManager>();
        EconomyReporter reporter = _platform.AddComponent<EconomyReporter>();
        BalancePopUps popUps = _platform.AddComponent<BalancePopUps>();
        _panels = _platform.AddComponent<PanelManager>();
        _panels.Settings = new UISettings { PanelDurationOpen = 0.25f, DurationFadeElement = 0.125f, SlideVerticalDuration = 0.25f, DurationProgressBarMain = 1f };
        _panels.PopUpManager = popUps;
        PanelBackground background = PanelBackgroundBuilder.Build(_platform.Transform);
        _panels.PanelBackground = background;
        _panels.Panels.Add(background);
        _balance = PanelBalanceBuilder.Build(background.Transform.Parent!);
        _panels.Panels.Add(_balance);
        _panels.PanelBalance = _balance;
        // The components refer to each other, so they were all added first and are initialized
        // only now. The reporter is handed to the accounts and panels before its own
        // initialization, which needs the system manager and so comes after it.
        accounts.Initialize(null, reporter);
        _panels.Init(null, accounts, reporter, null, null);
        popUps.Init(null, _panels);
        _balance.MyEventHandler!.Initialize(_panels, popUps, Connector, accounts, null, null);
        system.Initialize(Product, accounts, _panels, popUps, Connector, null, null);
        reporter.Initialize(system);
        _balance.CWController!.ContentConvertNow!.ConvertPlatformEvents!.Initialize(reporter, _panels, popUps, Connector, null);

        var tutorialObject = new GameObject("Platform Tutorial", _platform.Transform);
        PlatformTutorialContainer container = PlatformTutorialContainerBuilder.Build(tutorialObject.Transform, _balance, null, null, background.Transform.Parent as RectTransform, null);
        var managerObject = new GameObject("Platform Tutorial Manager", _platform.Transform);
        _manager = managerObject.AddComponent<PlatformTutorialManager>();
        _manager.TutorialStepTemplate = TutorialStepTemplate.Build<PlatformTutorialStepController>(managerObject.Transform);
        // Maps the group values 0 to 4 to simple tap scripts, each with the number of steps listed
        // for that group.
        Dictionary<PfTutorialGroup, TutorialScriptable> groups = Enumerable.Range(0, 5).ToDictionary(static g => (PfTutorialGroup)g, static g => TutorialScriptScene.PlatformTaps(TutorialScriptScene.GroupSteps[g]));
        _service = new FTTutorialService(_manager, groups, null, new GameObject("Front Camera", _platform.Transform).AddComponent<Camera>(), container.Transform, () => Connector, () => accounts.UserTransactionsManager, container);
        // These events are static and outlive the test, so each handler added here has to be
        // removed again in Dispose, or later tests would call into a destroyed scene.
        PlatformTutorialManager.OnCompletedStep += OnCompletedStep;
        PlatformTutorialManager.OnOpening += OnOpening;
        EventDelegate.RegisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnConversion);
    }

    [Fact]
    public void The_convert_step_converts_the_tokens_into_sol_through_the_convert_content_and_then_shows_step_two()
    {
        UserData user = SignIn("tutorial-convert@example.com");
        // Writes the 900 tokens straight into the server's store. The client knows nothing of them
        // until the next line fetches the user and copies the balance into the static account
        // data.
        Server.Store.Locked(s => s.Execute("UPDATE users SET current_credit = 900 WHERE id = $id", ("$id", (long)user.user_id)));
        UserAccountData.CurrentTokens = FetchUser().current_credit;
        UserAccountData.HasDBData = true;
        // Progress has to be stored before the service is initialized, so that it resumes at step
        // 1 and not at the beginning.
        FTTutorialService.StoreProgress(_manager, PfTutorialGroup.Group04, 1);
        _service.Initialize(PfTutorialGroup.Group04);
        _panels.OpenPanel(PanelTypes.Balance, TransitionTypes.Immediate);
        RunFrames(2);
        Assert.True(_service.CheckPlatformOpen());
        _manager.StartRoutine(_service.WaitBeforeOpen(1));
        RunUntil(() => _manager.IsFingerReady);
        // The test has not touched the balance screen, so the open convert section and the
        // selected SOL tab are the tutorial's own doing.
        Assert.True(_balance.SlideVerticalConvertWithdraw!.IsOpenOrOpening);
        Assert.Equal(CurrencyType.SOL, _balance.CurrentCurrencyType);

        TapFinger();
        // Waiting for the second opening covers the whole chain: the press, the request to the
        // server, the receipt and the step change.
        RunUntil(() => _shown == 2 && _manager.IsFingerReady);

        // Exactly one conversion was reported, with NONE, the value that OnConversion passes on as
        // success.
        Assert.Equal([POPUP_TYPE.NONE], _completed);
        UserData after = FetchUser();
        // Read from the server again, not from the client's copy: the full 900 tokens are gone.
        Assert.Equal(0L, after.current_credit);
        Assert.True(after.sol_balance > 0, "no SOL arrived");
        Assert.Contains(Received, r => r.Path == "/credit/convert");
        Assert.False(_balance.ConvertNowLayer!.GameObject.ActiveSelf);
        Assert.True(_service.IsConvertCompleted);
        Assert.Equal(2, _manager.GetCurrentTutorialStep());
    }

    /// <summary>
    /// Implements the interface again, so that a call through IDisposable, as xUnit makes it,
    /// arrives here first. The handlers go before the objects they use, and the base class is
    /// disposed last.
    /// </summary>
    void IDisposable.Dispose()
    {
        PlatformTutorialManager.OnCompletedStep -= OnCompletedStep;
        PlatformTutorialManager.OnOpening -= OnOpening;
        EventDelegate.UnregisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnConversion);
        EngineObject.DestroyImmediate(_platform);
        AppSettings.ResetStatics();
        base.Dispose();
    }

    private void TapFinger()
    {
        // Skips the area named "Full Screen", so the tap lands on the hit area at the finger and
        // not on one that spans the screen.
        TutorialHitArea area = _manager.StepController!.GetComponentsInChildren<TutorialHitArea>().First(a => a.IsActiveAndEnabled && a.GameObject.Name != "Full Screen");
        Host.Input.MousePosition = ((RectTransform)area.Transform).WorldRect.Center;
        // Press and release fall on separate frames, so the event system sees the button go down
        // and then up, which makes a click.
        Host.Input.SetButton(0, true);
        RunFrames(1);
        Host.Input.SetButton(0, false);
        RunFrames(1);
    }

    /// <summary>
    /// The step is completed in the service before the routine that waits for the following step
    /// starts, so that routine works from the new progress.
    /// </summary>
    private void OnCompletedStep(int step)
    {
        _service.CompleteTutorialStep(step);
        _manager.StartRoutine(_service.WaitAfterCompletedStep(step));
    }

    private void OnOpening() => _shown++;

    private void OnConversion(POPUP_TYPE type)
    {
        _completed.Add(type);
        _service.CompletedConvert(type == POPUP_TYPE.NONE);
    }
}
