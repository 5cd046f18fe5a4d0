namespace ZOLT.Shared.Tutorial;

public abstract partial class TutorialAbstractManager<T>
{
    /// <summary>A step of a tutorial, not its last, was completed; the index of that step.</summary>
    public delegate void TutorialStepDelegate(int step);
}
