using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class PlatformEventResponseManager
{
    private bool _listensForSignIn;

    /// <summary>The login screen's controller, told when a sign-in attempt has concluded.</summary>
    public PanelLoginPlatformEvents? PanelLoginEventHandler { get; set; }

    /// <summary>The register screen's controller, told when a sign-up attempt has concluded.</summary>
    public PanelRegisterPlatformEvents? PanelRegisterEventHandler { get; set; }

    /// <summary>
    /// A sign-in attempt has concluded (the user record came, or fetching it or the backend login failed): the
    /// screen that shows stops waiting, the login screen first. The record itself is read elsewhere.
    /// </summary>
    public void ConcludeSignIn()
    {
        if (PanelLoginEventHandler is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } login)
        {
            login.OnUserLoginConcluded();
        }
        else if (PanelRegisterEventHandler is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } register)
        {
            register.OnUserSignUpConcluded();
        }
    }

    protected override void OnDestroy()
    {
        if (!_listensForSignIn)
        {
            return;
        }

        EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnGetUserDataSuccess);
        EventDelegate.UnregisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, ConcludeSignIn);
        EventDelegate.UnregisterEvent(WebRequestEvent.ON_USER_LOGIN_FAILED, ConcludeSignIn);
        _listensForSignIn = false;
    }

    private void RegisterSignInConclusion()
    {
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnGetUserDataSuccess);
        EventDelegate.RegisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, ConcludeSignIn);
        EventDelegate.RegisterEvent(WebRequestEvent.ON_USER_LOGIN_FAILED, ConcludeSignIn);
        _listensForSignIn = true;
    }

    private void OnGetUserDataSuccess(UserData user) => ConcludeSignIn();
}
