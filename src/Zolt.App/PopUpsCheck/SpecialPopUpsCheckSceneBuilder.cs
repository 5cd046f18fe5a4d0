/*
 * Builds check scenes that each show one special pop-up over the game. Every entry method hands
 * Open a step; Open creates the game scene first and leaves the step to AfterPlatformStart,
 * because the step works on the platform's pop-up manager.
 */
using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.PopUpsCheck;

/// <summary>
/// The whole game with one of the special pop-ups open over it: account deletion with a sample code picture,
/// the forgotten password, logout, the rating request, the update and an address to confirm. For looking at them.
/// </summary>
internal static class SpecialPopUpsCheckSceneBuilder
{
    public const string DeleteAccountScene = "PopUpsDeleteAccount";
    public const string ForgotPasswordScene = "PopUpsForgotPassword";
    public const string LogoutScene = "PopUpsLogout";
    public const string RateAppScene = "PopUpsRateApp";
    public const string UpdateAppScene = "PopUpsUpdateApp";
    public const string ConfirmAddressScene = "PopUpsConfirmAddress";
    /// <summary>
    /// Used for both the sample picture and the typed text, so the two agree. It needs at least
    /// three characters, or the slice in BuildDeleteAccount throws.
    /// </summary>
    public const string SampleCode = "482913";
    public const string SampleAddress = "iota1qp8h9augu0yqhvm7k3q3lfpkvmvdt6tvd6nvm5h2x3lzsu4kq7wjfr9d5xc";
    public const string ConfirmAddressTerm = "confirm_crypto_address";

    public static void BuildDeleteAccount(Scene scene) => Open(static popUps =>
    {
        popUps.OpenPopUp(PopUpTypes.DeleteAccount);
        PopUpDeleteAccount popUp = popUps.PopUps.OfType<PopUpDeleteAccount>().Single();
        popUp.ShowCaptcha(Texture2D.Decode(ZOLT.LocalBackend.DigitImage.Png(SampleCode), "sample captcha")!);
        // Enters the first three of the six digits, "482" of 482913, so the field shows a partly
        // typed code.
        popUp.InputCode!.Text = SampleCode[..3];
    });

    public static void BuildForgotPassword(Scene scene) => Open(static popUps => popUps.OpenPopUp(PopUpTypes.ForgotPass));

    public static void BuildLogout(Scene scene) => Open(static popUps => popUps.OpenPopUp(PopUpTypes.Logout));

    public static void BuildRateApp(Scene scene) => Open(static popUps => popUps.OpenPopUpRateApp(null, null));

    public static void BuildUpdateApp(Scene scene) => Open(static popUps => popUps.ShowUpgradePopUp());

    public static void BuildConfirmAddress(Scene scene) =>
        Open(static popUps => popUps.OpenPopUpConfirmWithdrawAddress(SampleAddress, ConfirmAddressTerm, null, ["IOTA"]));

    private static void Open(Action<PopUpManager> step)
    {
        GameScene.GameSceneBuilder.Create();
        // The search runs inside the callback, so the manager is looked up only when the step is
        // due; inactive objects are included, so one on a switched-off object is still found.
        AfterPlatformStart.Run(() => step(EngineObject.FindObjectOfType<PopUpManager>(includeInactive: true)!));
    }
}
