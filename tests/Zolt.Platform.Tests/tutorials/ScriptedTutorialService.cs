/*
 * Stands in for the real tutorial service and turns the calls that act on it into lines of one
 * ordered list, which tests compare with what they expect. Queries such as Type and Group only
 * answer from settable properties and leave no line. The two waiting routines write a line when
 * they begin and another when they end, so a test can tell a finished routine from one stopped
 * midway.
 */
using System.Collections;
using DQRest;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>A tutorial service that writes down every call it gets, with answers set by the test.</summary>
internal sealed class ScriptedTutorialService : ITutorialService
{
    public PfTutorialType ServiceType { get; set; } = PfTutorialType.PfTFirstTime;

    public PfTutorialGroup CurrentGroup { get; set; } = PfTutorialGroup.Group01;

    public bool PlatformOpenAnswer { get; set; }

    /// <summary>
    /// Stays false unless a test sets it.
    /// </summary>
    public bool PlatformCloseAnswer { get; set; }

    /// <summary>Frames a waiting routine stays before it says it ended.</summary>
    public int RoutineFrames { get; set; }

    public List<string> Calls { get; } = [];

    public PfTutorialType Type() => ServiceType;

    public PfTutorialGroup Group() => CurrentGroup;

    /// <summary>
    /// Constant, so readiness in the tests is decided by the controller and not by this service.
    /// </summary>
    public bool IsReady() => true;

    public bool CanPlayTutorial() => true;

    public void LoadDataSuccess(PfTutorialGroup currentGroup)
    {
        // Kept so that Group() answers with the loaded group from here on; a test that wants
        // another group must set it after loading.
        CurrentGroup = currentGroup;
        Calls.Add($"LoadDataSuccess({currentGroup})");
    }

    public void Initialize(PfTutorialGroup tutorialGroup) => Calls.Add($"Initialize({tutorialGroup})");

    public void StartTutorial(Func<bool>? customCompleted, string?[]? replaceStrings) => Calls.Add("StartTutorial");

    public bool CheckPlatformOpen()
    {
        Calls.Add("CheckPlatformOpen");
        return PlatformOpenAnswer;
    }

    public bool CheckPlatformClose()
    {
        Calls.Add("CheckPlatformClose");
        return PlatformCloseAnswer;
    }

    public void EndGame() => Calls.Add("EndGame");

    /// <summary>
    /// A null argument is written as nothing, giving "UploadData()".
    /// </summary>
    public void UploadData(string? serverData) => Calls.Add($"UploadData({serverData})");

    public void UpdateCurrentTokenValue(TokenValueData tokenValueData) => Calls.Add("UpdateCurrentTokenValue");

    public void TokenChanges(bool isTokenUpdated) => Calls.Add($"TokenChanges({isTokenUpdated})");

    public void CompleteTutorial() => Calls.Add("CompleteTutorial");

    public void CompleteTutorialStep(int step) => Calls.Add($"CompleteTutorialStep({step})");

    public void CompletedConvert(bool canContinue) => Calls.Add($"CompletedConvert({canContinue})");

    public void AdsCountDown(int count) => Calls.Add($"AdsCountDown({count})");

    public void AdClosedForGame() => Calls.Add("AdClosedForGame");

    public void ForceCompleteAllTutorials() => Calls.Add("ForceCompleteAllTutorials");

    public IEnumerator WaitBeforeOpen(int step) => Routine($"WaitBeforeOpen({step})");

    public IEnumerator WaitAfterCompletedStep(int step) => Routine($"WaitAfterCompletedStep({step})");

    /// <summary>
    /// As an iterator it runs nothing when called: the first line is written only once the
    /// coroutine is first advanced. With RoutineFrames at 0 both lines come from that same advance.
    /// </summary>
    private IEnumerator Routine(string name)
    {
        Calls.Add(name);
        for (int i = 0; i < RoutineFrames; i++)
        {
            yield return null;
        }

        // Reached only if the routine is run to its end; one stopped while waiting leaves just its
        // name.
        Calls.Add(name + " ended");
    }
}
