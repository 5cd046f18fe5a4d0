/*
 * Runs one account through three starts of the app against a real local server: sign-up, a restart
 * that must find the user again, and a restart after logout that must not. StartApp builds the
 * host, static settings and components, and StopApp takes them down, while the data folder and the
 * two bus listeners last for the whole test. Requests are answered only while the host runs, so
 * each one is followed by RunUntil. Log lines are gathered at each stop and searched for secrets
 * at the end.
 */
using System.Text;
using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts;

/// <summary>
/// A password user against the local backend over loopback: signed up, the record applied, the app started
/// again on the same installation (signed in from what was stored), then logged out.
/// </summary>
public sealed class UserSignInFlowTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    private const string Product = "ZoltPixelArt";
    private const string Password = "flow-pass-word";

    private readonly LocalBackendServer _server;
    /// <summary>
    /// Stands for the installation. It is made once here and not in StartApp, so that values stored
    /// by one start are there for the next.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("zolt-flow-").FullName;
    private readonly List<UserData> _records = [];
    private readonly List<string> _failures = [];
    private HeadlessHost _host = null!;
    private GameObject _scene = null!;
    private RESTAPIConnector _connector = null!;
    private LogCapture _log = null!;
    /// <summary>
    /// Each LogCapture lives for one run only; StopApp moves its lines here before disposing it.
    /// </summary>
    private readonly List<string> _logLines = [];

    public UserSignInFlowTests(LocalBackendFixture fixture)
    {
        RepoAssets.LoadSecrets();
        _server = fixture.Server;
        // The server is shared through the class fixture, so faults set on it earlier are removed
        // first.
        _server.Faults.Clear();
        // Registered once and kept over restarts, so _records and _failures collect the answers of
        // all runs.
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, _records.Add);
        EventDelegate.RegisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, OnUserDataFailed);
        StartApp();
    }

    [Fact]
    public void A_password_user_signs_up_is_signed_in_again_at_the_next_start_and_logs_out_for_good()
    {
        // Eight random hex digits make the address new to the shared server, where a fixed one
        // could already have an account.
        string email = "flow-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        // SignUp talks to the server only and does not raise the sign-in events, so they are
        // raised by hand below.
        PlayFabAuthenticationData auth = SignUp(email);

        // What the password provider reports of a sign-up, then the confirmation and the user record.
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, new UserAuthData
        {
            SignInMethod = AuthenticationManager.SignInMethod.Password,
            Email = email,
            PassEmail = email,
            Password = Password,
            PlayFabID = auth.PlayFabId,
        });
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, new AuthTokenData(auth.EntityToken, auth.TokenExpiration, auth.SessionTicket));
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, true);
        bool confirmed = false;
        _connector.ConfirmUserWithDB(new RequestLoginBody(Product, DeviceHelper.GetUniqueIdentifier(null), email, null), _ => confirmed = true, text => Assert.Fail(text));
        RunUntil(() => confirmed);
        UserData record = FetchUser();

        Assert.Equal((record.user_id, email, true, true), (UserAccountData.UserID, UserAccountData.UserAccountEmail, UserAccountData.HasDBData, UserAccountData.Authenticated));
        Assert.Equal((UserType.UnVerifiedMember, AdExperience.FirstTimeUser), (UserAccountData.CurrentUserType, UserAccountData.AdExperience));
        Assert.True(UserAccountData.UserTokenExpireTime > UtcClock.UtcNow);

        // The restart resets the static account data, so the token, password and address checked
        // next can only come from the data folder.
        RestartApp();
        Assert.Equal((auth.EntityToken, Password, email), (UserAccountData.UserToken, UserAccountData.UserPass, UserAccountData.UserPassEmail));
        // No sign-in happens in this run: the stored values alone must get the same user back.
        Assert.Equal(record.user_id, FetchUser().user_id);
        Assert.Equal(record.user_id, UserAccountData.UserID);

        _scene.GetComponent<PlatformGlobalEvents>()!.LogoutUser("User_Choice", PanelTypes.None);
        // This covers the values in memory. The restart after it shows that the stored ones are
        // gone too.
        Assert.Equal((-1, UserType.Guest, null), (UserAccountData.UserID, UserAccountData.CurrentUserType, UserAccountData.UserToken));

        RestartApp();
        Assert.Equal((null, null, ""), (UserAccountData.UserToken, UserAccountData.UserPass, UserAccountData.GetLastUsedEmail()));
        // FetchUser would wait for a record that must not come, so the request is made directly
        // and its failure awaited.
        _connector.GetUserData();
        RunUntil(() => _failures.Count > 0);
        Assert.Equal(-1, UserAccountData.UserID);

        // Nothing secret was logged, recorded for analytics or left outside the credential file.
        string[] secrets = [Password, auth.EntityToken!, auth.SessionTicket!];
        // Decoding as UTF-8 replaces invalid bytes and does not throw, so binary files can be
        // searched as well. The credential file is left out because it is where the secrets
        // belong.
        IEnumerable<string> written = _logLines
            .Concat(Directory.GetFiles(_dataFolder).Where(f => Path.GetFileName(f) != HostSettings.CredentialsFileName).Select(f => Encoding.UTF8.GetString(File.ReadAllBytes(f))));
        foreach (string text in written)
        {
            Assert.DoesNotContain(secrets, secret => text.Contains(secret, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        // The app is stopped first, so its host is gone before the folder it works in is deleted.
        StopApp();
        // This delegate is a new object, but it equals the registered one because target and
        // method are the same; that holds only while _records stays the same list.
        EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, _records.Add);
        EventDelegate.UnregisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, OnUserDataFailed);
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void OnUserDataFailed() => _failures.Add("user data failed");

    private PlayFabAuthenticationData SignUp(string email)
    {
        string? reply = null;
        // Both callbacks fill reply, so a refusal ends the wait too. A reply without an
        // EntityToken then fails the assert below, with the reply as its message.
        _connector.SignUpPasswordUser(email, Password, text => reply = text, text => reply = text);
        RunUntil(() => reply is not null);
        PlayFabAuthenticationData auth = JsonConvert.DeserializeObject<PlayFabAuthenticationData>(reply!);
        Assert.False(string.IsNullOrEmpty(auth.EntityToken), reply);
        return auth;
    }

    private UserData FetchUser()
    {
        // Counted before the request, so that a record from an earlier fetch cannot end the wait.
        int before = _records.Count;
        _connector.GetUserData();
        RunUntil(() => _records.Count > before);
        return _records[^1];
    }

    private void RunUntil(Func<bool> condition) =>
        Assert.True(_host.RunUntil(condition, 5000), "The awaited outcome never came. Log: " + string.Join(" | ", _logLines));

    /// <summary>
    /// The order matters: the host comes first, then the static state is reset, then the settings
    /// are made, and the components that read them come last.
    /// </summary>
    private void StartApp()
    {
        _host = new HeadlessHost(settings: new HostSettings { DataFolder = _dataFolder, PersistentStorage = true });
        _log = new LogCapture();
        UserAccountData.ResetForTests();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        AppSettings.ResetStatics();
        // Set after ResetStatics, so that the reset cannot undo it, and before UserAccountManager
        // starts, since without a live provider the account model does not hear the sign-in
        // events.
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab };
        RequestTimeouts.Reset();
        RESTURL.Reset();
        // Sends production requests to the local server. It has to follow Reset and precede the
        // first request.
        RESTURL.SetDomain(RESTURL.ENV.Prod, _server.BaseUrl);
        WebRequester.AppVersionSource = static () => true;

        _scene = new GameObject("Platform");
        WebRequestDataResponseHandler handler = _scene.AddComponent<WebRequestDataResponseHandler>();
        WebRequester requester = _scene.AddComponent<WebRequester>();
        requester.WebReqDataHandler = handler;
        _connector = _scene.AddComponent<RESTAPIConnector>();
        _connector.WebRequester = requester;
        _connector.Init(Product);
        _scene.AddComponent<PlatformGlobalEvents>();
        _scene.AddComponent<UserAccountManager>().Initialize(null, _scene.AddComponent<EconomyReporter>());
    }

    private void StopApp()
    {
        EngineObject.DestroyImmediate(_scene);
        // Runs one frame after the scene is destroyed and before the log is read, so lines written
        // during teardown are kept.
        _host.RunFrames(1);
        _logLines.AddRange(_log.Lines.Select(l => l.Text));
        _log.Dispose();
        UserAccountData.ResetForTests();
        FirebaseController.Enabled = false;
        AppSettings.ResetStatics();
        RequestTimeouts.Reset();
        RESTURL.Reset();
        WebRequester.AppVersionSource = null;
        _host.Dispose();
    }

    /// <summary>
    /// _host, _scene, _connector and _log are new objects afterwards; a local copy taken earlier
    /// would still point at the stopped run.
    /// </summary>
    private void RestartApp()
    {
        StopApp();
        StartApp();
    }
}
