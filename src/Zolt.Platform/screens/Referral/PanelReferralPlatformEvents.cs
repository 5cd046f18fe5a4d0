/*
 * Handles the referral screen's buttons and the round trip of a friend's code. Start attaches the
 * listeners; a claim then passes the format check and the list of refused codes before it is sent.
 * Waiting status is switched on just before the request, and both answer handlers switch it off,
 * so any new way out after sending must do so too.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Sends a friend's referral code after its checks, and tells the outcome. A code the backend refused is
/// remembered (in lower case) for the rest of the run and refused again without asking; a code whose answer
/// was lost or was any other failure may be sent again.
/// </summary>
public class PanelReferralPlatformEvents : PanelPlatformEvents
{
    public const string RefusedCodeText = "Invalid or unusable referral code.";

    private readonly List<string> _invalidCodeRequest = [];
    private bool _wired;

    public PanelReferral? PanelReferral { get; set; }

    /// <summary>The codes the backend refused in this run, in lower case.</summary>
    public IReadOnlyList<string> InvalidCodeRequests => _invalidCodeRequest;

    public override void ButtonPressedBack()
    {
        // Back is ignored only when a panel exists and blocks interaction; with no panel set, the
        // base handling still runs.
        if (PanelReferral is { IsInteractionBlocked: true })
        {
            return;
        }

        base.ButtonPressedBack();
    }

    public void ButtonPressedClaim()
    {
        // The pattern also fails when the panel or its input field is null, so the code below can
        // use the field directly.
        if (PanelReferral is not { IsInteractionBlocked: false, InputFieldFriendsCode: { } field })
        {
            return;
        }

        string code = field.Text;
        if (!DataHelper.ValidateReferralCode(code))
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.MISSING_REFERRAL_CODE, null);
            return;
        }

        // Lower case makes ABCD-1234 and abcd-1234 one entry in the refused list, and is also the
        // form sent.
        string lower = code.ToLowerInvariant();
        if (_invalidCodeRequest.Contains(lower))
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.REFERRAL_MISSING, null);
            return;
        }

        // Tested before waiting starts, since without a request no answer would come to end it.
        if (RestAPI is null)
        {
            return;
        }

        UpdateWaitingStatus(true);
        // The lambda keeps the code that was sent, so a refusal is recorded against it even if the
        // field's text has changed since.
        RestAPI.SendInFriendsReferralCode(new SendFriendReferralBody(lower, AppSettings.AppProductName, AppSettings.GetDBGameName(0)), OnSendFriendsReferralSuccess, response => OnSendFriendsReferralFailed(response, lower));
    }

    public void OnSendFriendsReferralSuccess(string responseData)
    {
        PanelReferral?.SlideVertical?.Close(false);
        PanelReferral?.SetClaimed();
        UpdateWaitingStatus(false);
        PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.REFERRAL_PENDING, null);
        RestAPI?.GetUserData();
    }

    public void OnSendFriendsReferralFailed(string? responseData, string code)
    {
        UpdateWaitingStatus(false);
        // Only a response containing this exact text, case included, marks the code as refused. A
        // null or different response shows the server error and leaves the code free to retry.
        if (responseData is not null && responseData.Contains(RefusedCodeText, StringComparison.Ordinal))
        {
            if (!_invalidCodeRequest.Contains(code))
            {
                _invalidCodeRequest.Add(code);
            }

            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.REFERRAL_MISSING, null);
        }
        else
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.SERVER_ERROR, null);
        }
    }

    public void UpdateWaitingStatus(bool isWaiting) => PanelReferral?.SetIsWaiting(isWaiting);

    protected override void Start()
    {
        // The flag is set only once a panel is present, so an early call can be repeated, while a
        // second wiring, which would send each claim twice, is prevented.
        if (_wired || PanelReferral is null)
        {
            return;
        }

        _wired = true;
        PanelReferral.ButtonBack?.OnClick.AddListener(ButtonPressedBack);
        PanelReferral.ButtonClaim?.OnClick.AddListener(ButtonPressedClaim);
        PanelReferral.ButtonCopy?.OnClick.AddListener(PanelReferral.ButtonPressedCopy);
        PanelReferral.ButtonShare?.OnClick.AddListener(PanelReferral.ButtonPressedShare);
    }
}
