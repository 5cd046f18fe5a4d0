using DQRest;

namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>The body that confirms the signed-in user with the backend; the kept e-mail is used up by it.</summary>
    public RequestLoginBody CreateRequestLoginBody()
    {
        SignInMethod playerAccountMethod = PlayFabController?.SignInMethod ?? SignInMethod.None;
        if (string.IsNullOrEmpty(_tempEmail) && playerAccountMethod == SignInMethod.Apple)
        {
            PlayFabController?.LoadKeyChainData();
            if (!string.IsNullOrEmpty(UserAccountData.AppleEmail))
            {
                _tempEmail = UserAccountData.AppleEmail;
            }
        }

        string idToken = playerAccountMethod switch
        {
            SignInMethod.Google => UserAccountData.GoogleIdToken ?? "",
            SignInMethod.Apple => UserAccountData.AppleIdToken ?? "",
            _ => "",
        };
        var body = new RequestLoginBody(_productName, DeviceHelper.GetUniqueIdentifier(UserAccountData.LastUniqueEditorID), _tempEmail, idToken);
        _tempEmail = "";
        return body;
    }

    // A password sign-in, automatic or not, ends the automatic attempt: its listeners go, so a later Google
    // or Apple failure cannot clear the user it signed in.
    private void OnPasswordSignupOrLoginSuccess(bool userSigningUp)
    {
        RemoveAutomaticListeners();
        OnSignupOrLoginSuccess(userSigningUp);
    }

    private void OnSignupOrLoginSuccess(bool userSigningUp)
    {
        _userSigningUp = userSigningUp;
        _state = AuthenticationState.Authenticated;
        if (PlayFabProvider && CurrentSignInMethod is SignInMethod.Password or SignInMethod.Google or SignInMethod.Apple)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("pf_" + CurrentSignInMethod.ToString().ToLowerInvariant() + "_" + (userSigningUp ? "signup" : "login") + "_success");
        }

        RequestLoginBody body = CreateRequestLoginBody();
        _restAPI?.ConfirmUserWithDB(body, OnConfirmUserSuccess, OnConfirmUserFailure);
    }

    private void OnConfirmUserSuccess(string responseText)
    {
        if (_panelManager is not null && _panelManager.IsPanelOpen(PanelTypes.Register))
        {
            AnalyticEvents.RecordSignUpSuccess();
        }

        if (_userSigningUp)
        {
            _userSigningUp = false;
            PlatformGlobalEvents.AlertUserSignUpSucess();
        }
        else
        {
            PlatformGlobalEvents.AlertUserLoginSuccess();
        }

        _state = AuthenticationState.BE_Confirmed;
    }

    /// <summary>
    /// A refused confirmation clears the stored sign-in values; one that got no answer keeps them for the next
    /// start. The user sees the error either way.
    /// </summary>
    private void OnConfirmUserFailure(string responseText)
    {
        _state = AuthenticationState.Failed;
        EndAutoLogin(keepStoredValues: IsNoAnswer(responseText));
        _popUpManager?.ShowAuthenticationErrorPopUp(ServerProviderError.ZOLT, responseText);
    }
}
