using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The base of the Google and Apple providers. A provider never reports from its service's callback: it
/// records the outcome as a status, and its per-frame update delivers it on the next frame. One outcome is
/// delivered per frame; a second one recorded before that frame replaces the first.
/// </summary>
public abstract partial class BaseAuthentication : Behaviour
{
    protected bool needToNotify;
    protected string authCode = "";
    protected string idToken = "";
    protected string userEmail = "";
    protected string errorMsg = "";
    protected Status currentStatus;
    protected AuthenticationManager.AuthenticationType authType;

    /// <summary>The provider holds a signed-in account.</summary>
    protected bool authenticated;

    private bool _listensForLogout;

    public Status CurrentStatus => currentStatus;

    public bool IsAuthenticated => authenticated;

    public virtual void Init()
    {
        ConfigureClient(AuthenticationManager.AuthenticationPurpose.None);
        currentStatus = Status.None;
        PlatformDebugConsole.Print(GetType().Name + ": Init");
    }

    /// <summary>Starts the provider's sign-in; its outcome arrives as a status, delivered a frame later.</summary>
    public abstract void AuthenticateUser(AuthenticationManager.AuthenticationType type, AuthenticationManager.AuthenticationPurpose purpose);

    public virtual void OnSignOut(PanelTypes destPanel)
    {
        PlatformDebugConsole.Print(GetType().Name + ": OnSignOut() _authenticated " + authenticated);
        if (authenticated)
        {
            authenticated = false;
            OnSignOutPlatformSpecific();
        }
    }

    protected abstract void ConfigureClient(AuthenticationManager.AuthenticationPurpose purpose);

    protected override void Awake()
    {
        EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnSignOut);
        _listensForLogout = true;
    }

    protected override void Update()
    {
        if (needToNotify)
        {
            NotifyStatusChange();
        }
    }

    protected override void OnDestroy()
    {
        if (_listensForLogout)
        {
            EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnSignOut);
            _listensForLogout = false;
        }
    }

    protected virtual void NotifyStatusChange()
    {
        PlatformDebugConsole.Print(GetType().Name + ": NotifyStatusChange _currentStatus " + currentStatus + " _needToNotify " + needToNotify);
        if (!needToNotify)
        {
            return;
        }

        DeliverStatus();
    }

    /// <summary>Hands the recorded outcome to its operation, then forgets it.</summary>
    protected void DeliverStatus()
    {
        Status status = currentStatus;
        currentStatus = Status.None;
        needToNotify = false;
        switch (status)
        {
            case Status.AppAccessAuthCanceled: RaiseOnAppAccessAuthCanceled(); break;
            case Status.AppAccessAuthFailed: RaiseOnAppAccessAuthFailed(errorMsg); break;
            case Status.AppAccessAuthSuccess: RaiseOnAppAccessAuthSuccess(userEmail, idToken, authCode); break;
            case Status.LinkedAccountAuthCanceled: RaiseOnLinkAccountAuthCanceled(); break;
            case Status.LinkedAccountAuthFailed: RaiseOnLinkAccountAuthFailed(errorMsg); break;
            case Status.LinkedAccountAuthSuccess: RaiseOnLinkAccountAuthSuccess(userEmail, idToken, authCode); break;
        }
    }

    protected abstract void OnSignOutPlatformSpecific();

    protected abstract void RaiseOnAppAccessAuthSuccess(string email, string idToken, string authCode);

    protected abstract void RaiseOnAppAccessAuthCanceled();

    protected abstract void RaiseOnAppAccessAuthFailed(string errorMsg);

    protected abstract void RaiseOnLinkAccountAuthSuccess(string email, string idToken, string authCode);

    protected abstract void RaiseOnLinkAccountAuthCanceled();

    protected abstract void RaiseOnLinkAccountAuthFailed(string errorMsg);

    /// <summary>Records the outcome that matches the kind of sign-in that ran; a sign-in of no kind records none.</summary>
    protected void UpdateStatusFor(Status appAccess, Status linkAccount)
    {
        switch (authType)
        {
            case AuthenticationManager.AuthenticationType.AppAccess: UpdateStatus(appAccess); break;
            case AuthenticationManager.AuthenticationType.LinkAccount: UpdateStatus(linkAccount); break;
        }
    }

    protected void UpdateStatus(Status next)
    {
        PlatformDebugConsole.Print(GetType().Name + ": UpdateStatus " + next);
        currentStatus = next;
        needToNotify = true;
    }
}
