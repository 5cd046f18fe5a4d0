namespace ZOLT.Platform;

/// <summary>A pop-up has been opened or closed.</summary>
public delegate void DelegatePopUpToggled(PopUp popUp);
