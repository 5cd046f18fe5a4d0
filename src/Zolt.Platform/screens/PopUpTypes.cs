namespace ZOLT.Platform;

/// <summary>The platform pop-ups; the value is the index of the pop-up table.</summary>
public enum PopUpTypes
{
    OneButton = 0,
    TwoButton = 1,
    Logout = 2,
    DeleteAccount = 3,
    ForgotPass = 4,
    UpdateApp = 5,
    ConfirmAddress = 6,
    RateApp = 7,
}
