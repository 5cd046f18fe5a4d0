using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// Agreeing to the terms: the device keeps the agreement, the backend is told the policy version, and the
/// user goes on to the balance screen (or nowhere, with it switched off or while the first tutorial group
/// leads). A policy update the backend never took is sent again when a user record still shows an older
/// version while the device holds the agreement.
/// </summary>
public class PanelAcceptTermsPlatformEvents : PanelPlatformEvents
{
    private bool _wired;
    private bool _listening;
    private bool _policyUpdateRunning;

    public PanelAcceptTerms? PanelAcceptTerms { get; set; }

    /// <summary>True from a policy update's sending until its answer.</summary>
    public bool PolicyUpdateRunning => _policyUpdateRunning;

    public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
    {
        base.Initialize(panelManager, popUpManager, restAPI, userAccountManager, appRatingController, platformGlobalEvents);
        if (!_listening)
        {
            EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUserRecord);
            EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, OnUserRecord);
            _listening = true;
        }
    }

    public void ButtonPressedAgree()
    {
        if (PanelAcceptTerms is not { IsInteractionBlocked: false } panel)
        {
            return;
        }

        UserAccountData?.SetUserAgreedToTerms(true);
        SendPolicyVersion();
        if (AppSettings.CurrentOSData.DisableBalancePanel)
        {
            PanelManager?.ClosePanel(PanelTypes.AcceptTerms, TransitionTypes.Left);
        }
        else
        {
            PanelManager?.ClosePanel(PanelTypes.AcceptTerms, TransitionTypes.Immediate);
            if (!(TutorialType == PfTutorialType.PfTFirstTime && TutorialGroup == PfTutorialGroup.Group01))
            {
                PanelManager?.OpenPanel(PanelTypes.Balance, TransitionTypes.Left);
            }
        }

        AnalyticEvents.RecordPolicyAgreement();
        RestAPI?.GetProductInfo(panel.ProductName);
    }

    protected override void Start()
    {
        if (_wired || PanelAcceptTerms is null)
        {
            return;
        }

        _wired = true;
        PanelAcceptTerms.ButtonConfirm?.OnClick.AddListener(ButtonPressedAgree);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUserRecord);
            EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, OnUserRecord);
            _listening = false;
        }

        base.OnDestroy();
    }

    private void SendPolicyVersion()
    {
        if (RestAPI is null)
        {
            return;
        }

        _policyUpdateRunning = true;
        RestAPI.UpdateAcceptedPolicyVersion(PlatformConstants.CURRENT_POLICY_VERSION, OnPolicyUpdateAnswered, OnPolicyUpdateAnswered);
    }

    private void OnPolicyUpdateAnswered(string response) => _policyUpdateRunning = false;

    private void OnUserRecord(UserData user)
    {
        if (_policyUpdateRunning
            || user.policy_version_accepted >= PlatformConstants.CURRENT_POLICY_VERSION
            || EncryptedPrefs.GetInt(PlatformConstants.POLICY_VERSION_AGREEMENT_KEY, 0) < PlatformConstants.CURRENT_POLICY_VERSION
            || !ZOLT.Platform.UserAccountData.AccountIsValid())
        {
            return;
        }

        SendPolicyVersion();
    }
}
