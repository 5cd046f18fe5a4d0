namespace ZOLT.Shared.Tutorial;

/// <summary>Where a finger's gesture is taken: nowhere, the whole screen, its own tap area, or half the screen.</summary>
public enum AreaTrigger
{
    None = 0,
    Screen = 1,
    HitArea = 2,
    ScreenLeftHalf = 3,
    ScreenRightHalf = 4,
    ScreenTopHalf = 5,
    ScreenBottomHalf = 6,
}
