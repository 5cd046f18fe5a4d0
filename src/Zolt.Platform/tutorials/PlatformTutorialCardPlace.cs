namespace ZOLT.Platform.Tutorial;

/// <summary>Where a platform tutorial step's card lies on the screen.</summary>
public enum PlatformTutorialCardPlace
{
    /// <summary>A little below the middle: the place of a step whose finger points at the card's own next button.</summary>
    Rest,

    /// <summary>At the top, the mascot under the screen's top edge: for a finger in the lower half.</summary>
    Top,

    /// <summary>At the bottom: for a finger in the upper half.</summary>
    Bottom,
}
