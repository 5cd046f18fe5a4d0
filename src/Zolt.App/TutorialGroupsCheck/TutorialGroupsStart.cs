using System.Collections;
using DQRest;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Localization;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.TutorialGroupsCheck;

/// <summary>
/// Once the platform has started (and, for the balance scenes, the balance screen is open and takes presses),
/// sets the first-time tutorial up at the scene's group and step on the scene's own tutorial container and
/// brings the step up as the tutorial would: the count-down numbers, a token result after a game over, or
/// the opened platform's script with its presses on the real screens.
/// </summary>
internal sealed class TutorialGroupsStart : Behaviour
{
    private const string GameDocument = "Tutorials/Game";

    private bool _started;

    public PfTutorialGroup Group { get; set; }

    public int Step { get; set; }

    public bool OnBalance { get; set; }

    protected override void Update()
    {
        if (_started || !PlatformInitialzer.Initialized || FindObjectOfType<PlatformTutorialContainer>(includeInactive: true) is not { } container)
        {
            return;
        }

        if (OnBalance && container.PanelBalance is not { IsOpen: true, IsInteractionBlocked: false })
        {
            return;
        }

        _started = true;
        StartRoutine(Run(container));
    }

    private static Dictionary<PfTutorialGroup, TutorialScriptable> Groups(TutorialScriptable? kit)
    {
        int[] counts = [3, 2, 1, 9, 5];
        GestureDataScriptable[] tap = kit?.Steps.FirstOrDefault()?.Gestures ?? [];
        return Enumerable.Range(0, counts.Length).ToDictionary(
            static g => (PfTutorialGroup)g,
            g => new TutorialScriptable(
                [.. Enumerable.Range(0, counts[g]).Select(i => (TutorialStepScriptable)new PlatformTutorialStepScriptable(new TutorialStepScriptable(tap, "pft_group0" + (g + 1) + "_" + i), PlatformAlienScriptable.Alien.Default, false))],
                kit?.SpritesData is { } assets ? new PlatformTutorialAssetsScriptable(assets, null) : null,
                kit?.FadeCurve,
                kit?.FadeDuration ?? 0.35f));
    }

    private IEnumerator Run(PlatformTutorialContainer container)
    {
        var managerObject = new GameObject("Check Platform Tutorial Manager");
        PlatformTutorialManager manager = managerObject.AddComponent<PlatformTutorialManager>();
        manager.TutorialStepTemplate = TutorialStepTemplate.Build<PlatformTutorialStepController>(managerObject.Transform);
        RESTAPIConnector? rest = FindObjectOfType<RESTAPIConnector>();
        UserAccountManager? accounts = FindObjectOfType<UserAccountManager>();
        var service = new FTTutorialService(
            manager, Groups(TutorialDocument.Load(GameDocument)), FindObjectOfType<LocalizedManager>(includeInactive: true), Camera.Main, container.Transform,
            () => rest, () => accounts?.UserTransactionsManager, container, FindObjectOfType<PanelFrontPlatformEvents>(includeInactive: true));
        for (PfTutorialGroup g = PfTutorialGroup.Group01; g < Group; g++)
        {
            service.SkipTutorial(g);
        }

        manager.SetSuffixSaveKey(FTTutorialService.SuffixOf(Group));
        manager.SaveTutorialStep(Step);
        service.LoadDataSuccess(Group);
        service.Initialize(Group);
        var value = new TokenValueData { additional_credits_required_for_withdrawal = new AdditionalCreditsData { sol = 380 } };
        if (OnBalance)
        {
            service.CheckPlatformOpen();
            yield return service.WaitBeforeOpen(Step);
            yield break;
        }

        service.CheckPlatformClose();
        if (Group == PfTutorialGroup.Group02)
        {
            GameUIManager? game = FindObjectOfType<GameUIManager>(includeInactive: true);
            game?.SetGameOverData(62f, true, true, true, 1f);
            game?.OpenPanel(GameUIManager.Panel.GameOver);
            for (int count = 5; count >= 3; count--)
            {
                service.AdsCountDown(count);
                yield return new WaitForSecondsRealtime(1f);
            }

            yield break;
        }

        // A scored game over's ad has closed and its tokens were counted.
        service.AdsCountDown(0);
        service.AdClosedForGame();
        service.UpdateCurrentTokenValue(value);
        service.TokenChanges(true);
        yield return service.WaitBeforeOpen(Step);
    }
}
