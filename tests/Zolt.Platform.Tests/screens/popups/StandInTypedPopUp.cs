namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>A pop-up of any type, for the types whose own pop-ups are not placed on this platform.</summary>
public sealed class StandInTypedPopUp : PopUp
{
    public PopUpTypes Type { get; set; } = PopUpTypes.UpdateApp;

    public override PopUpTypes PopUpType => Type;
}
