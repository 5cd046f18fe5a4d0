/*
 * Walks the platform's account screens as a player would: opening the platform, signing up,
 * agreeing to the terms, logging out and signing in again. Each step sends an input and then waits
 * with Until for the state that input should bring, so the next tap does not land on a screen that
 * is still changing. Results are read from the static UserAccountData, and screens are looked up
 * in the scene. Order matters: the sign-up expects the register screen already open, and the
 * sign-in uses the same Email and Password as the sign-up.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.GameScene;

public sealed partial class PlatformRoadScript
{
    /// <summary>
    /// Inactive objects are searched too, and a missing manager throws, so callers use the result
    /// without a null check.
    /// </summary>
    private static PanelManager Panels() => EngineObject.FindObjectOfType<PanelManager>(includeInactive: true) ?? throw new InvalidOperationException("The game scene has no platform panels.");

    private static T Screen<T>()
        where T : Panel => EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"The platform has no {typeof(T).Name}.");

    /// <summary>
    /// Null stands for no front panel, no button on it or a button that is not active.
    /// CloseThePlatform relies on this to tell that the player is back at the game.
    /// </summary>
    private static Button? PlatformButton() => EngineObject.FindObjectOfType<PanelFront>() is { ButtonPlatform.Button: { } b } && b.GameObject.ActiveInHierarchy ? b : null;

    /// <summary>
    /// IsOpen alone is not enough: a panel can be open while still in transition, when its buttons
    /// may not yet be where a tap would aim.
    /// </summary>
    private static bool Settled(Panel panel) => panel.IsOpen && !panel.IsTransitioning && panel.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Returns a function, so visibility is checked anew at each call; the component itself is
    /// captured once. A target that is null or not a Button yields null.
    /// </summary>
    private static Func<Button?> Shown(Component? target) => () => target is Button b && b.GameObject.ActiveInHierarchy ? b : null;

    // A guest's platform button invites a sign-up: it opens the register screen on its options.
    private IEnumerator OpenThePlatform()
    {
        PanelRegister register = Screen<PanelRegister>();
        yield return TapButton(PlatformButton, "the platform button");
        yield return Until("the register screen", () => Settled(register));
        yield return ShootHere();
    }

    /// <summary>
    /// Starts on the register screen that OpenThePlatform leaves open; it does not tap the platform
    /// button itself.
    /// </summary>
    private IEnumerator SignUpPlace()
    {
        PanelRegister register = Screen<PanelRegister>();
        yield return TapButton(Shown(register.ButtonSignUpEmailOption), "the register screen's e-mail option");
        yield return Until("the register screen's e-mail view", () => !register.ShowingSignUpOptions);
        yield return Fill(register.InputFieldEmail!.TextInput!, register.InputFieldPassword!.TextInput!);
        yield return ShootHere();
        yield return Press(KeyCode.Return);
        // The e-mail is compared as well, so a record that belongs to another user does not end
        // the wait.
        yield return Until("the sign-up to reach the user record", () => UserAccountData.HasDBData && UserAccountData.UserAccountEmail == Email && !register.IsOpen);
        // Waits only for transitions to finish, not for an empty list, so a screen that stays
        // open, such as the terms, does not block the road.
        yield return Until("the platform to close after the sign-up", () => !Panels().OpenPanels.Any(p => p.IsTransitioning));
        Write($"{Place}: signed up {Email} as user {UserAccountData.UserID}");
        yield return AgreeToTheTerms();
    }

    // A new account is asked to agree to the terms before anything else of the platform; the road agrees and
    // goes back to the game.
    private IEnumerator AgreeToTheTerms()
    {
        if (EngineObject.FindObjectOfType<PanelAcceptTerms>(includeInactive: true) is not { } terms)
        {
            yield break;
        }

        yield return Until("the terms to agree to", () => Settled(terms));
        yield return TapButton(Shown(terms.ButtonConfirm), "the terms' agreement");
        yield return Until("the agreement to be taken", () => !terms.IsOpen);
        Write($"{Place}: agreed to the terms");
        yield return CloseThePlatform();
    }

    // The address, then Tab to the password: as a player types them.
    private IEnumerator Fill(Component emailField, Component passwordField)
    {
        yield return Tap(Centre((RectTransform)emailField.Transform));
        yield return Type(Email);
        yield return Press(KeyCode.Tab);
        yield return Type(Password);
        // The password field is reached by Tab alone and never tapped, so this is the only check
        // that it was on screen.
        if (!passwordField.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException("The password field is not on screen.");
        }
    }

    // The main menu that leads to it is not in every build: the logout question is opened as its entry would.
    private IEnumerator LogoutPlace()
    {
        yield return CloseThePlatform();
        PopUpManager popUps = EngineObject.FindObjectOfType<PopUpManager>(includeInactive: true) ?? throw new InvalidOperationException("The platform has no pop-ups.");
        // Single throws unless there is exactly one logout pop-up.
        PopUpLogout logout = popUps.PopUps.OfType<PopUpLogout>().Single();
        popUps.OpenPopUp(PopUpTypes.Logout);
        yield return Until("the logout question", () => logout.GameObject.ActiveInHierarchy);
        yield return ShootHere();
        yield return TapButton(Shown(logout.ButtonLogout), "the logout question's Log out");
        yield return Until("the logout", () => !UserAccountData.AccountIsValid() && !UserAccountData.HasDBData);
        yield return Until("the platform button's invitation", () => EngineObject.FindObjectOfType<ButtonOpenPlatform>() is { GoLogin.ActiveInHierarchy: true });
        Write($"{Place}: logged out");
    }

    private IEnumerator SignInPlace()
    {
        PanelRegister register = Screen<PanelRegister>();
        PanelLogin login = Screen<PanelLogin>();
        yield return TapButton(PlatformButton, "the platform button");
        yield return Until("the register or login screen", () => Settled(register) || Settled(login));
        // The platform button may lead to either screen; the link is tapped only when the login
        // screen is not already open.
        if (!login.IsOpen)
        {
            yield return TapButton(Shown(register.ButtonSwitchToLogin), "the register screen's link to the login screen");
            yield return Until("the login screen", () => Settled(login));
        }

        yield return TapButton(Shown(login.ButtonSignInEmailOption), "the login screen's e-mail option");
        yield return Until("the login screen's e-mail view", () => !login.ShowingLoginOptions);
        yield return Fill(login.InputFieldEmail!.TextInput!, login.InputFieldPassword!.TextInput!);
        yield return ShootHere();
        yield return Press(KeyCode.Return);
        yield return Until("the sign-in to reach the user record", () => UserAccountData.HasDBData && UserAccountData.UserAccountEmail == Email && !login.IsOpen);
        Write($"{Place}: signed in as user {UserAccountData.UserID} with {UserAccountData.CurrentTokens} tokens");
    }

    private IEnumerator CloseThePlatform()
    {
        PanelManager panels = Panels();
        // Background does not count as open: with only Background listed nothing is closed, while
        // Background plus a login screen triggers the close.
        if (panels.OpenPanels.Any(p => p.PanelType != PanelTypes.Background))
        {
            panels.CloseAllPanels(TransitionTypes.Right);
        }

        yield return Until("the platform to close", () => !panels.OpenPanels.Any(p => p.PanelType != PanelTypes.Background) && PlatformButton() is not null);
        yield return Settle();
    }
}
