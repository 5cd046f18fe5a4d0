namespace ZOLT.Platform.Tutorial;

/// <summary>Where the first-time tutorial stands, as broadcast on the bus while it runs.</summary>
public class TutorialState
{
    public TutorialState()
        : this(false, PfTutorialType.None, PfTutorialGroup.Completed, 0)
    {
    }

    public TutorialState(bool isInTutorial, PfTutorialType tutorialType, PfTutorialGroup tutorialGroup, int tutorialStep)
    {
        IsInTutorial = isInTutorial;
        TutorialType = tutorialType;
        TutorialGroup = tutorialGroup;
        TutorialStep = tutorialStep;
    }

    public bool IsInTutorial { get; set; }

    public PfTutorialType TutorialType { get; set; }

    public PfTutorialGroup TutorialGroup { get; set; }

    /// <summary>The stored step of the group.</summary>
    public int TutorialStep { get; set; }
}
