using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>
/// A fresh platform scene (requester, result handler, connector) on a headless host for each test, talking
/// over loopback to the class's local backend; the engine's frames are stepped until what a test waits for happens.
/// </summary>
public abstract class BackendTestBase : IClassFixture<LocalBackendFixture>, IDisposable
{
    public const string Product = "ZoltPixelArt";

    private readonly GameObject _scene;

    protected BackendTestBase(LocalBackendFixture fixture)
    {
        RepoAssets.LoadSecrets();
        Server = fixture.Server;
        Server.Faults.Clear();
        Server.ClearRequests();
        Host = new HeadlessHost();
        Log = new LogCapture();
        UserAccountData.ResetForTests();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        RequestTimeouts.Reset();
        UtcClock.Reset();
        RESTURL.Reset();
        RESTURL.SetDomain(RESTURL.ENV.Prod, Server.BaseUrl);
        SystemManager.ResetForTests();
        WebRequester.AppVersionSource = null;
        Trace = new EventTrace();

        _scene = new GameObject("Platform");
        Handler = _scene.AddComponent<WebRequestDataResponseHandler>();
        Requester = _scene.AddComponent<WebRequester>();
        Requester.WebReqDataHandler = Handler;
        Connector = _scene.AddComponent<RESTAPIConnector>();
        Connector.WebRequester = Requester;
        Connector.Init(Product);
    }

    protected LocalBackendServer Server { get; }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected EventTrace Trace { get; }

    protected WebRequestDataResponseHandler Handler { get; }

    protected WebRequester Requester { get; }

    protected RESTAPIConnector Connector { get; }

    /// <summary>Names sent to the analytics-event service, in order.</summary>
    protected static List<string> Analytics =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    /// <summary>Requests that reached the backend, without the CAPTCHA stand-in's own.</summary>
    protected List<ReceivedRequest> Received => [.. Server.Requests.Where(r => !r.Path.StartsWith("/captcha", StringComparison.Ordinal))];

    /// <summary>Steps frames until the condition holds; fails the test when it never does.</summary>
    protected void RunUntil(Func<bool> condition, int maxFrames = 5000) =>
        Assert.True(Host.RunUntil(condition, maxFrames), "The awaited outcome never came. Events: " + string.Join(" ", Trace.Events) + " Log: " + string.Join(" | ", Log.Lines.Select(l => l.Text)) + string.Join(" | ", Log.Exceptions));

    /// <summary>Lets a few frames pass, for what should not happen.</summary>
    protected void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Signs a new password user up and in, as the accounts subsystem would: token, confirmation, record.</summary>
    protected UserData SignIn(string email, string password = "secret-123")
    {
        string? reply = null;
        Connector.SignUpPasswordUser(email, password, text => reply = text, text => reply = text);
        RunUntil(() => reply is not null);
        PlayFabAuthenticationData auth = JsonConvert.DeserializeObject<PlayFabAuthenticationData>(reply!);
        Assert.False(string.IsNullOrEmpty(auth.EntityToken), reply);
        UserAccountData.UserToken = auth.EntityToken;

        bool confirmed = false;
        Connector.ConfirmUserWithDB(new RequestLoginBody(Product, DeviceHelper.GetUniqueIdentifier(null), email, null), _ => confirmed = true, text => Assert.Fail(text));
        RunUntil(() => confirmed);

        UserData user = FetchUser();
        UserAccountData.UserID = user.user_id;
        UserAccountData.UpdateUserStatus(UserType.UnVerifiedMember);
        Trace.Clear();
        AnalyticsEventLog.Clear();
        Server.ClearRequests();
        return user;
    }

    protected UserData FetchUser()
    {
        int before = Trace.Users.Count;
        Connector.GetUserData();
        RunUntil(() => Trace.Users.Count > before);
        return Trace.Users[^1];
    }

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_scene);
        Trace.Dispose();
        Log.Dispose();
        FirebaseController.Enabled = false;
        UserAccountData.ResetForTests();
        RequestTimeouts.Reset();
        RESTURL.Reset();
        UtcClock.Reset();
        SystemManager.ResetForTests();
        WebRequester.AppVersionSource = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
