namespace ZOLT.Platform;

public partial class PopUpManager
{
    /// <summary>The confirm-address pop-up the withdraw flow asks for.</summary>
    public PopUpConfirmAddress? PopUpConfirmAddress { get; set; }

    /// <summary>The mandatory update pop-up.</summary>
    public PopUpUpdateApp? PopUpUpdateApp { get; set; }

    /// <summary>The forgotten-password pop-up the login screen opens.</summary>
    public PopUpForgotPassword? PopUpForgotPassword { get; set; }

    /// <summary>The rate-app pop-up the rating prompt opens.</summary>
    public PopUpRateApp? PopUpRateApp { get; set; }

    // The pop-ups named directly are filed like the placed ones, each once.
    private IEnumerable<PopUp?> SpecialPopUps() => [PopUpConfirmAddress, PopUpUpdateApp, PopUpForgotPassword, PopUpRateApp];
}
