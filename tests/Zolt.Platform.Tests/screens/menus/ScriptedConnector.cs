using DQRest;

namespace ZOLT.Platform.Tests.Screens.Menus;

/// <summary>
/// A backend client that sends nothing: it keeps each referral code and policy version asked for, with the
/// answers the test gives them later, and counts the user-record refreshes.
/// </summary>
public sealed class ScriptedConnector : RESTAPIConnector
{
    public List<string> Calls { get; } = [];

    public List<(Action<string>? Success, Action<string>? Failure)> Pending { get; } = [];

    public override void SendInFriendsReferralCode(SendFriendReferralBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        Calls.Add("referral " + body.refCode);
        Pending.Add((onSuccessfulResponse, onErrorResponse));
    }

    public override void UpdateAcceptedPolicyVersion(int version, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        Calls.Add("policy " + version);
        Pending.Add((onSuccessfulResponse, onErrorResponse));
    }

    public override void GetUserData(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) => Calls.Add("user");

    public override void GetProductInfo(string? productName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) => Calls.Add("product");

    /// <summary>Answers the oldest request still waiting.</summary>
    public void Answer(bool success, string text)
    {
        (Action<string>? onSuccess, Action<string>? onFailure) = Pending[0];
        Pending.RemoveAt(0);
        (success ? onSuccess : onFailure)?.Invoke(text);
    }
}
