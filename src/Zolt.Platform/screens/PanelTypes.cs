namespace ZOLT.Platform;

/// <summary>The platform panels; the value is the index of the panel table.</summary>
public enum PanelTypes
{
    None = 0,
    Background = 1,
    Register = 2,
    Login = 3,
    VerifyEmail = 4,
    AcceptTerms = 5,
    Account = 6,
    Terms = 7,
    Balance = 8,
    MainMenu = 9,
    HowItWorks = 10,
    WhatIsIOTA = 11,
    HowToWithdrawIOTA = 12,
    FAQ = 13,
    Language = 14,
    Sound = 15,
    ComingSoon = 16,
    Referral = 17,
    Streaks = 18,
    HowToWithdrawBTC = 19,
    HowToWithdrawETH = 20,
    HowToWithdrawSOL = 21,
}
