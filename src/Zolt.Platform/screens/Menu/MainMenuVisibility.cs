namespace ZOLT.Platform;

/// <summary>
/// Which of the main menu's titles and entries show: each has a switch of the settings that hides it, and
/// the two entries about a password account show only for a user who has one (verify also only while the
/// address is not confirmed).
/// </summary>
public static class MainMenuVisibility
{
    public static bool IsShown(MainMenuEntry entry, OSConfigData settings, bool emailIsVerified, string? userPassEmail)
    {
        ArgumentNullException.ThrowIfNull(settings);
        bool hasPassword = !string.IsNullOrEmpty(userPassEmail);
        return entry switch
        {
            MainMenuEntry.InformationTitle => !settings.HideInfoMenu,
            MainMenuEntry.FAQ => !settings.HideButtonFAQ,
            MainMenuEntry.HowItWorks => !settings.HideButtonHowItWorks,
            MainMenuEntry.WhatIsIOTA => !settings.HideButtonWhatIsIOTA,
            MainMenuEntry.HowToWithdraw => !settings.HideButtonHowToWithdraw,
            MainMenuEntry.ComingSoon => !settings.HideButtonComingSoon,
            MainMenuEntry.ProfileTitle => !settings.HideProfileMenu,
            MainMenuEntry.Account => !settings.HideButtonAccount,
            MainMenuEntry.Terms => !settings.HideButtonTerms,
            MainMenuEntry.VerifyAccount => !settings.HideButtonVerifyAccount && !emailIsVerified && hasPassword,
            MainMenuEntry.ForgotPassword => !settings.HideButtonForgotPassword && hasPassword,
            MainMenuEntry.Referral => !settings.HideButtonReferral,
            MainMenuEntry.Logout => !settings.HideButtonLogout,
            MainMenuEntry.DeleteAccount => !settings.HideButtonDeleteAccount,
            MainMenuEntry.CommunityTitle => !settings.HideCommunityMenu,
            MainMenuEntry.Website => !settings.HideButtonWebsite,
            MainMenuEntry.Facebook => !settings.HideButtonFacebook,
            MainMenuEntry.XTwitter => !settings.HideButtonXTwitter,
            MainMenuEntry.Instagram => !settings.HideButtonInstagram,
            MainMenuEntry.SettingsTitle => !settings.HideSettingsMenu,
            MainMenuEntry.Language => !settings.HideButtonLanguage,
            MainMenuEntry.Sound => !settings.HideButtonSound,
            _ => false,
        };
    }
}
