namespace ZOLT.Platform;

/// <summary>A panel has been opened or closed with that transition (its slide may still be running).</summary>
public delegate void DelegatePanelToggled(Panel panel, TransitionTypes type);
