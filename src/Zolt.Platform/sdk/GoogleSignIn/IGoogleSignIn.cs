namespace ZOLT.Sdk;

/// <summary>
/// The Google sign-in service as the platform calls it. A sign-in's task ends on the main thread on a later
/// frame, never inside the call: with the account, faulted with a <see cref="GoogleSignInException"/>, or
/// cancelled when the user closed the account picker.
/// </summary>
public interface IGoogleSignIn
{
    /// <summary>What the next sign-in asks for; null until the platform configures it.</summary>
    GoogleSignInConfiguration? Configuration { get; set; }

    /// <summary>Signs in, showing the account picker unless the configuration hides it.</summary>
    Task<GoogleSignInUser> SignIn();

    /// <summary>Signs the last account in again without showing anything.</summary>
    Task<GoogleSignInUser> SignInSilently();

    void SignOut();

    /// <summary>Signs out and withdraws the app's access to the account.</summary>
    void Disconnect();
}
