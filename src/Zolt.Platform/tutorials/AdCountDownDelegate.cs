namespace ZOLT.Platform.Tutorial;

/// <summary>The count-down length the game-over ad count-down must use; -1 means back to normal.</summary>
public delegate void AdCountDownDelegate(float countdown);
