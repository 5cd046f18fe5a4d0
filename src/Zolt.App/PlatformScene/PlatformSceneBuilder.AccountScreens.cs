using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>
    /// The login and register screens on the panels' canvas with their controllers, which are listed with the
    /// others and told by the event responses when a sign-in has concluded.
    /// </summary>
    private static void PlaceSignInScreens(PanelManager panels, PlatformEventResponseManager responses)
    {
        Transform canvas = panels.PanelBackground!.Transform.Parent!;
        PanelRegister register = PanelRegisterBuilder.Build(canvas, panels.Settings);
        PanelLogin login = PanelLoginBuilder.Build(canvas, panels.Settings);
        panels.Panels.Add(register);
        panels.Panels.Add(login);
        responses.PanelLoginEventHandler = login.GetComponent<PanelLoginPlatformEvents>();
        responses.PanelRegisterEventHandler = register.GetComponent<PanelRegisterPlatformEvents>();
    }

    /// <summary>
    /// The special pop-ups on the pop-ups' canvas: deletion, forgotten password, logout, rating, update and address
    /// confirmation; the controllers of the first three are placed on them and listed with the others.
    /// </summary>
    private static void PlaceSpecialPopUps(Transform canvas, PopUpManager popUps)
    {
        PopUpDeleteAccountBuilder.Build(canvas, popUps);
        PopUpForgotPasswordBuilder.Build(canvas, popUps);
        PopUpLogoutBuilder.Build(canvas, popUps);
        PopUpRateAppBuilder.Build(canvas, popUps);
        PopUpUpdateAppBuilder.Build(canvas, popUps);
        PopUpConfirmAddressBuilder.Build(canvas, popUps);
    }

    /// <summary>Names the account screens and pop-ups for the test-loop crawl, which signs in through them.</summary>
    private static void NameAccountScreensForCrawl(FirebaseGameLoopReferences references, PanelManager panels, PopUpManager popUps)
    {
        PanelLogin login = panels.Panels.OfType<PanelLogin>().Single();
        references.PanelLogin.Panel = login;
        references.PanelLogin.ButtonSignInEmailOption = login.ButtonSignInEmailOption;
        references.PanelLogin.ButtonLogin = login.ButtonLogin!.Button;
        references.PanelLogin.InputFieldUsername = login.InputFieldEmail!.TextInput;
        references.PanelLogin.InputFieldPassword = login.InputFieldPassword!.TextInput;
        PanelRegister register = panels.Panels.OfType<PanelRegister>().Single();
        references.PanelRegister.Panel = register;
        references.PanelRegister.ButtonSwitchToLogin = register.ButtonSwitchToLogin;
        Name(references.PopUpForgotPassword, popUps.PopUpForgotPassword!);
        Name(references.PopUpLogout, popUps.PopUps.OfType<PopUpLogout>().Single());
        Name(references.PopUpDeleteAccount, popUps.PopUps.OfType<PopUpDeleteAccount>().Single());
    }

    // The crawl leaves a pop-up by its cancel button.
    private static void Name(FirebaseGameLoopReferences.PopUpGroup group, PopUp popUp)
    {
        group.PopUp = popUp;
        group.ButtonClose = popUp.GetComponentsInChildren<ZOLT.Engine.UI.Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == "Cancel");
    }
}
