namespace ZOLT.Platform;

/// <summary>Names of the bus events of the pop-up framework.</summary>
public static class PopUpEvents
{
    /// <summary>Raised (bool) with true after every opening of a pop-up and false after every closing.</summary>
    public const string OnPopUpActive = "OnPopUpActive";

    /// <summary>Raised (no argument) after a sign-in error was shown; the login and register screens end their wait.</summary>
    public const string OnPopUpFailedLoginOrSignUp = "OnPopUpFailedLoginOrSignUp";
}
