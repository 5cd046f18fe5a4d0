namespace ZOLT.Engine;

/// <summary>How a canvas scaled with the screen size meets a screen of another shape than its reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width and matching the height, by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The whole reference rectangle fits on the screen: the canvas is at least the reference size both ways.</summary>
    Expand = 1,
}
