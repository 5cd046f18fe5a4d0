namespace ZOLT.Shared.Tutorial;

/// <summary>The plain step view: fingers, text box and dimmed background, nothing more.</summary>
public class TutorialStepController : TutorialStepAbstractController
{
    public override void Show() => ShowFingers();

    public override void HideAndCleanUp() => ReleaseFingers();
}
