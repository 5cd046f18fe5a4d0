using System.Collections;
using DQRest;

namespace ZOLT.Platform.Tutorial;

/// <summary>A tutorial service the platform tutorial controller forwards the platform's events to.</summary>
public interface ITutorialService
{
    PfTutorialType Type();

    PfTutorialGroup Group();

    /// <summary>Its scene references are present.</summary>
    bool IsReady();

    /// <summary>The current group can run now.</summary>
    bool CanPlayTutorial();

    void LoadDataSuccess(PfTutorialGroup currentGroup);

    void Initialize(PfTutorialGroup tutorialGroup);

    void StartTutorial(Func<bool>? customCompleted, string?[]? replaceStrings);

    /// <summary>The platform opened: whether a step waits for it.</summary>
    bool CheckPlatformOpen();

    /// <summary>The platform closed: whether a step waits for it.</summary>
    bool CheckPlatformClose();

    void EndGame();

    void UploadData(string? serverData);

    void UpdateCurrentTokenValue(TokenValueData tokenValueData);

    void TokenChanges(bool isTokenUpdated);

    void CompleteTutorial();

    void CompleteTutorialStep(int step);

    void CompletedConvert(bool canContinue);

    void AdsCountDown(int count);

    void AdClosedForGame();

    void ForceCompleteAllTutorials();

    IEnumerator WaitBeforeOpen(int step);

    IEnumerator WaitAfterCompletedStep(int step);
}
