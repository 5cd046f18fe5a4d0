/*
 * Turns presses on the main menu into screen changes, pop-ups and community pages. Start goes
 * through the table in Handlers and adds each handler to the button PanelMainMenu holds for that
 * entry, so the entries must be filed before Start runs. The handlers for entries are thin: each
 * passes its target to NavigateTo, OpenPopUp or OpenCommunity, and those three hold the check for
 * a blocked menu. Only the way back has its own path.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The main menu's entries: most lead to another screen (the menu closes to the left and the screen opens
/// from the right), three open a pop-up and four open the maker's community pages. None works while the menu
/// is blocked.
/// </summary>
public class PanelMainMenuPlatformEvents : PanelPlatformEvents
{
    /// <summary>
    /// Keeps a second Start from adding the handlers again, which would run each press twice.
    /// </summary>
    private bool _wired;

    public PanelMainMenu? PanelMainMenu { get; set; }

    /// <summary>Closes the menu back to the balance screen, or, with that screen switched off, to the game.</summary>
    public override void ButtonPressedBack()
    {
        if (Blocked || PanelManager is null)
        {
            return;
        }

        PanelManager.ClosePanel(PanelTypes.MainMenu, TransitionTypes.Right);
        if (!AppSettings.CurrentOSData.DisableBalancePanel)
        {
            PanelManager.OpenPanel(PanelTypes.Balance, TransitionTypes.Right);
        }
    }

    public void ButtonPressedFAQ() => NavigateTo(PanelTypes.FAQ);

    public void BucttonPressedLanguage() => NavigateTo(PanelTypes.Language);

    public void ButtonPressedTerms() => NavigateTo(PanelTypes.Terms);

    public void ButtonPressedAccount() => NavigateTo(PanelTypes.Account);

    public void ButtonPressedHowItWorks() => NavigateTo(PanelTypes.HowItWorks);

    public void ButtonPressedSound() => NavigateTo(PanelTypes.Sound);

    public void ButtonPressedReferral() => NavigateTo(PanelTypes.Referral);

    public void ButtonPressedWhatIsIOTA() => NavigateTo(PanelTypes.WhatIsIOTA);

    /// <summary>The withdrawal help always opens on the Solana page.</summary>
    public void ButtonPressedHowToWithdraw() => NavigateTo(PanelTypes.HowToWithdrawSOL);

    public void ButtonPressedVerifyAccount() => NavigateTo(PanelTypes.VerifyEmail);

    public void ButtonPressedComingSoon() => NavigateTo(PanelTypes.ComingSoon);

    public void ButtonPressedForgotPassword() => OpenPopUp(PopUpTypes.ForgotPass);

    public void ButtonPressedLogout() => OpenPopUp(PopUpTypes.Logout);

    public void ButtonPressedDeleteAccount() => OpenPopUp(PopUpTypes.DeleteAccount);

    public void ButtonPressedWebSite() => OpenCommunity(OpenAppStore.Social.zolt);

    public void ButtonPressedFacebook() => OpenCommunity(OpenAppStore.Social.fb);

    public void ButtonPressedXTwitter() => OpenCommunity(OpenAppStore.Social.twitter);

    public void ButtonPressedInstagram() => OpenCommunity(OpenAppStore.Social.instagram);

    protected override void Start()
    {
        // A missing panel returns before the flag is set, so a later Start can still wire.
        if (_wired || PanelMainMenu is not { } menu)
        {
            return;
        }

        _wired = true;
        menu.ButtonClose?.OnClick.AddListener(ButtonPressedBack);
        foreach ((MainMenuEntry entry, Action handler) in Handlers())
        {
            // An entry without a filed button is skipped.
            menu.ButtonFor(entry)?.OnClick.AddListener(handler);
        }
    }

    /// <summary>
    /// Pairs each pressable entry with its handler; the four titles are left out. A new entry needs
    /// a line here as well as in the builder's layout, or its row does nothing when pressed.
    /// </summary>
    private (MainMenuEntry, Action)[] Handlers() =>
    [
        (MainMenuEntry.FAQ, ButtonPressedFAQ),
        (MainMenuEntry.Language, BucttonPressedLanguage),
        (MainMenuEntry.Terms, ButtonPressedTerms),
        (MainMenuEntry.Account, ButtonPressedAccount),
        (MainMenuEntry.HowItWorks, ButtonPressedHowItWorks),
        (MainMenuEntry.Sound, ButtonPressedSound),
        (MainMenuEntry.Referral, ButtonPressedReferral),
        (MainMenuEntry.WhatIsIOTA, ButtonPressedWhatIsIOTA),
        (MainMenuEntry.HowToWithdraw, ButtonPressedHowToWithdraw),
        (MainMenuEntry.VerifyAccount, ButtonPressedVerifyAccount),
        (MainMenuEntry.ComingSoon, ButtonPressedComingSoon),
        (MainMenuEntry.ForgotPassword, ButtonPressedForgotPassword),
        (MainMenuEntry.Logout, ButtonPressedLogout),
        (MainMenuEntry.DeleteAccount, ButtonPressedDeleteAccount),
        (MainMenuEntry.Website, ButtonPressedWebSite),
        (MainMenuEntry.Facebook, ButtonPressedFacebook),
        (MainMenuEntry.XTwitter, ButtonPressedXTwitter),
        (MainMenuEntry.Instagram, ButtonPressedInstagram),
    ];

    /// <summary>
    /// A missing panel counts as blocked, so no handler acts until PanelMainMenu is set.
    /// </summary>
    private bool Blocked => PanelMainMenu is null || PanelMainMenu.IsInteractionBlocked;

    private void NavigateTo(PanelTypes target)
    {
        if (Blocked || PanelManager is null)
        {
            return;
        }

        // The menu closes before the new screen opens, both with Left; the way back uses Right for
        // both, so the movement reverses. FAQ, for example, is entered with Left and its back
        // button returns with Right.
        PanelManager.ClosePanel(PanelTypes.MainMenu, TransitionTypes.Left);
        PanelManager.OpenPanel(target, TransitionTypes.Left);
    }

    /// <summary>
    /// This leaves the menu open, unlike NavigateTo, and does nothing without a PopUpManager.
    /// </summary>
    private void OpenPopUp(PopUpTypes type)
    {
        if (!Blocked)
        {
            PopUpManager?.OpenPopUp(type);
        }
    }

    private void OpenCommunity(OpenAppStore.Social social)
    {
        if (!Blocked)
        {
            OpenAppStore.OpenCommunity(social);
        }
    }
}
