using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.TutorialCheck;

/// <summary>
/// Once the platform has started and its automatic sign-in was tried, signs a member up on the backend (or in,
/// when the address is taken), confirms the member and asks for the record, as a sign-in does, without the
/// screens of a sign-up: the platform stays closed over the game.
/// </summary>
internal sealed class NewMemberSignIn : Behaviour
{
    private bool _started;

    public string Email { get; set; } = "";

    public string Password { get; set; } = "";

    /// <summary>Run with the member's address once the member is confirmed, before the record is asked for: a scene lays the member's data out here.</summary>
    public Action<string>? BeforeRecord { get; set; }

    protected override void Update()
    {
        if (_started || !PlatformInitialzer.Initialized || !AuthenticationManager.AutoLoginAttempted || FindObjectOfType<RESTAPIConnector>() is not { } rest)
        {
            return;
        }

        _started = true;
        rest.SignUpPasswordUser(Email, Password, reply => Confirm(rest, reply), _ => rest.LoginPasswordUser(Email, Password, reply => Confirm(rest, reply), Failed));
    }

    private void Confirm(RESTAPIConnector rest, string reply)
    {
        PlayFabAuthenticationData auth = JsonConvert.DeserializeObject<PlayFabAuthenticationData>(reply);
        if (string.IsNullOrEmpty(auth.EntityToken))
        {
            Failed("no token came back");
            return;
        }

        UserAccountData.UserToken = auth.EntityToken;
        var body = new RequestLoginBody(AppSettings.AppProductName, DeviceHelper.GetUniqueIdentifier(null), Email, null);
        rest.ConfirmUserWithDB(body, _ =>
        {
            UserAccountData.UpdateUserStatus(UserType.UnVerifiedMember);
            BeforeRecord?.Invoke(Email);
            rest.GetUserData();
        }, Failed);
    }

    private static void Failed(string why) => Log.Error("The check scene's member could not sign in: " + why);
}
