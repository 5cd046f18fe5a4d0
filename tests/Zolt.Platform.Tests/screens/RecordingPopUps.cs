namespace ZOLT.Platform.Tests.Screens;

/// <summary>A pop-up manager that keeps the sign-in errors it was asked to show and can pretend the update pop-up is up.</summary>
public sealed class RecordingPopUps : PopUpManager
{
    public List<string> Shown { get; } = [];

    public bool UpgradeShowing { get; set; }

    public override bool UpgradePopUpOpen => UpgradeShowing;

    public override void ShowUpgradePopUp() => Shown.Add("upgrade");

    public override void ShowAuthenticationErrorPopUp(ServerProviderError serverProviderError, string? errorMessage) =>
        Shown.Add(serverProviderError + " " + errorMessage);
}
