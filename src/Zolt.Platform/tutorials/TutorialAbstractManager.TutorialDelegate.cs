namespace ZOLT.Shared.Tutorial;

public abstract partial class TutorialAbstractManager<T>
{
    /// <summary>A tutorial opened, closed or completed.</summary>
    public delegate void TutorialDelegate();
}
