namespace ZOLT.Platform;

/// <summary>The main menu's section titles and entries, in the order the menu lists them.</summary>
public enum MainMenuEntry
{
    InformationTitle,
    FAQ,
    HowItWorks,
    WhatIsIOTA,
    HowToWithdraw,
    ComingSoon,
    ProfileTitle,
    Account,
    Terms,
    VerifyAccount,
    ForgotPassword,
    Referral,
    Logout,
    DeleteAccount,
    CommunityTitle,
    Website,
    Facebook,
    XTwitter,
    Instagram,
    SettingsTitle,
    Language,
    Sound,
}
