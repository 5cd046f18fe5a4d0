namespace ZOLT.Platform.Tutorial;

/// <summary>The in-game first-time finger is about to show; the game may hand it a fresh position.</summary>
public delegate void FTGameTutorialDelegate(FTGameTutorialManager manager);
