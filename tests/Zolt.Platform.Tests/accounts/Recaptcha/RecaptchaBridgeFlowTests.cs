/*
 * Sends CAPTCHA tokens through real requests to the local server and records how each check ended.
 * One route goes through RecaptchaManager, where a payout event makes the bridge fetch a token
 * that is then checked; the other hands a token issued by the server straight to Connector. Both
 * end in a success or failure event, which the two handlers add to _verdicts. The answers arrive
 * while frames run, so the tests wait for the count to grow before they look at the server's side.
 */
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.Recaptcha;

/// <summary>
/// The CAPTCHA checks with the desktop bridge against the in-process local backend over loopback: the site key
/// is checked when the client starts, a token serves its own action once, and the verdict is bound to the user
/// and product that showed it.
/// </summary>
public sealed class RecaptchaBridgeFlowTests : BackendTestBase, IDisposable
{
    // Made once the base has started the host, whose scene it belongs to.
    private readonly GameObject _platform;
    private readonly RecaptchaManager _manager;
    private readonly List<string> _verdicts = [];

    public RecaptchaBridgeFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        _platform = new GameObject("Captcha");
        // The product the verdicts are bound to; the payout test asks for 8 and 7 to tell a
        // foreign product from this one.
        AppSettings.ProductID = 7;
        AppSettings.CurrentOSData = new OSConfigData { RecaptchaTestKey = LocalBackendOptions.TestSiteKey };
        // The bridge gets the server's root: the API prefix is cut off the end by its length,
        // which relies on the base address ending with it.
        RecaptchaBridge.SetAddress(Server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length]);
        // The bridge's answers are addressed to an object by name, so the receiver has to carry
        // exactly this name.
        new GameObject(NativeMessageReceiver.ObjectName, _platform.Transform).AddComponent<NativeMessageReceiver>();
        _manager = _platform.AddComponent<RecaptchaManager>();
        _manager.RestClient = Connector;
        _manager.Environment = RecaptchaManager.KEY.Test;
        EventDelegate.RegisterEvent(WebRequestEvent.ON_RECAPTCHA_STATUS_SUCCESS_EVENT, OnPassed);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_RECAPTCHA_STATUS_FAILED_EVENT, OnFailed);
    }

    /// <summary>
    /// The class lists IDisposable again so that a call through the interface lands here and not in
    /// the base. For that reason the base has to be called explicitly, and last, after the scene
    /// object is gone.
    /// </summary>
    void IDisposable.Dispose()
    {
        EventDelegate.UnregisterEvent(WebRequestEvent.ON_RECAPTCHA_STATUS_SUCCESS_EVENT, OnPassed);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_RECAPTCHA_STATUS_FAILED_EVENT, OnFailed);
        EngineObject.DestroyImmediate(_platform);
        RecaptchaBridge.SetAddress(null);
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void A_payout_check_passes_once_and_leaves_a_verdict_for_that_user_and_product()
    {
        DQRest.UserData user = SignIn("captcha-payout@example.com");
        _manager.InitializeClient();
        RunUntil(() => _manager.Initialized);

        EventDelegate.TriggerEvent(PlatformEconomyEvents.ON_PAYOUT_REQUESTED, "sol");
        RunUntil(() => _verdicts.Count == 1);

        Assert.Equal("passed", _verdicts[0]);
        ReceivedRequest check = Received.Single(r => r.Path == "/user/me/verify");
        Assert.Contains("action=payout_requested", check.Query, StringComparison.Ordinal);
        // The foreign product comes first to show that a wrong question does not use the verdict
        // up. The right one then takes it, and asking again finds nothing.
        Assert.False(Server.Captcha.TakeVerdict(user.user_id, 8, "payout_requested"));
        Assert.True(Server.Captcha.TakeVerdict(user.user_id, 7, "payout_requested"));
        Assert.False(Server.Captcha.TakeVerdict(user.user_id, 7, "payout_requested"));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("token=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_site_key_the_service_does_not_know_leaves_the_client_unstarted_and_a_payout_check_failed()
    {
        SignIn("captcha-key@example.com");
        AppSettings.CurrentOSData = new OSConfigData { RecaptchaTestKey = "6LeSomebodyElsesSiteKey00000000000000000" };
        _manager.InitializeClient();
        // A refused start never sets Initialized, so the logged error is the only sign to wait
        // for.
        RunUntil(() => Log.Of(LogType.Error).Any(l => l.StartsWith("NativeMessageReceiver:OnInitializeRecaptchaFailed", StringComparison.Ordinal)));
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains(CaptchaStandIn.InvalidSiteKey, StringComparison.Ordinal));

        EventDelegate.TriggerEvent(PlatformEconomyEvents.ON_PAYOUT_REQUESTED, "sol");
        RunFrames(3);
        Assert.Equal(["failed"], _verdicts);
        // The check fails on the client's side: without a started client there is no token, and no
        // verify request goes out.
        Assert.DoesNotContain(Received, r => r.Path == "/user/me/verify");
    }

    [Fact]
    public void A_token_checked_under_another_action_or_a_second_time_is_refused()
    {
        DQRest.UserData user = SignIn("captcha-replay@example.com");
        string token = Server.Captcha.Issue("conversion_requested");
        // The token was issued for a conversion, so this first check is refused. The next one
        // still passes, which shows that a wrong action does not spend the token; only the passed
        // check does.
        Connector.CheckRecaptchaStatus(token, "payout_requested", 0);
        RunUntil(() => _verdicts.Count == 1);
        Connector.CheckRecaptchaStatus(token, "conversion_requested", 0);
        RunUntil(() => _verdicts.Count == 2);
        Connector.CheckRecaptchaStatus(token, "conversion_requested", 0);
        RunUntil(() => _verdicts.Count == 3);

        Assert.Equal(["failed", "passed", "failed"], _verdicts);
        Assert.True(Server.Captcha.TakeVerdict(user.user_id, 7, "conversion_requested"));
    }

    private void OnPassed() => _verdicts.Add("passed");

    private void OnFailed(string text) => _verdicts.Add("failed");
}
