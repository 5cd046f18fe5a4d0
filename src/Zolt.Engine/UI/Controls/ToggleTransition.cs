namespace ZOLT.Engine.UI;

public enum ToggleTransition
{
    /// <summary>The mark appears and disappears at once.</summary>
    None,

    /// <summary>The mark fades in and out.</summary>
    Fade,
}
