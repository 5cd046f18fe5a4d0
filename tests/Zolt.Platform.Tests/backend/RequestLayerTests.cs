/*
 * Drives the connector's REST operations against a local HTTP server and compares what the server
 * received with what the client raised, logged and counted. A typical test signs in if it needs an
 * account, arms a fault for one method and path, starts a call, and then pumps frames with
 * RunUntil until an event or callback shows that the call has ended. Only then are Received,
 * Trace, Log and Analytics compared. Signing in leaves nothing behind in Received or Trace, which
 * is why the tests can demand exact counts and exact event lists.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>The request layer and its routing over real loopback HTTP, with faults injected per route.</summary>
public sealed class RequestLayerTests(LocalBackendFixture fixture) : BackendTestBase(fixture)
{
    /// <summary>
    /// Has to stay below PastTimeout: a reply held back for 0.5 then always comes after a client
    /// that waits 0.3 has given up.
    /// </summary>
    private const float ShortTimeout = 0.3f;
    private static readonly TimeSpan PastTimeout = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// Columns are label, call, method, path, raw query and body, where a null body means that an
    /// empty one is expected. The captcha rows show that a length of 0 leaves recapactionlength out
    /// while 3 adds it, and that the space in "tok en" travels as %20. The spend row shows one
    /// object wrapped in an array, with its empty gameName kept.
    /// </summary>
    public static TheoryData<string, Action<RESTAPIConnector>, string, string, string, string?> Operations => new()
    {
        { "user", c => c.GetUserData(), "GET", "/user/me", "", null },
        { "transactions", c => c.GetListOfTransactions(0), "GET", "/user/me/conversionsandpayouts", "?limit=10&offset=0", null },
        { "captcha", c => c.CheckRecaptchaStatus("tok en", "signup", 0), "GET", "/user/me/verify", "?token=tok%20en&type=1&action=signup&productId=-1", null },
        { "captcha count", c => c.CheckRecaptchaStatus("t", "pay", 3), "GET", "/user/me/verify", "?token=t&type=1&action=pay&productId=-1&recapactionlength=3", null },
        { "event", c => c.GetEventData("pixelart_score"), "GET", "/event/pixelart_score", "", null },
        { "spend", c => c.SpendZoltTokens(new SpendTokensData("P", "", "hint", "id", 1, 2)), "POST", "/credit/spend",
            "", """[{"productName":"P","gameName":"","eventName":"hint","gamePlayId":"id","gamePlayTime":1,"score":2}]""" },
        { "policy", c => c.UpdateAcceptedPolicyVersion(2), "POST", "/user/me", "", """{"policy_version_accepted":2}""" },
        { "currency", c => c.UpdateUserDefaultCurrency("sol"), "POST", "/user/me", "", """{"default_currency":"sol"}""" },
        { "estimate", c => c.RequestPayoutEstimate(new RequestPayoutEstimateBody(5, "P", "usd")), "POST", "/payout/estimate", "", """{"amount":5.0,"productName":"P","currency":"usd"}""" },
        { "delete", c => c.DeleteAccountRequest("123456"), "DELETE", "/user/account/123456", "", null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_method_path_query_body_and_signature(string name, Action<RESTAPIConnector> send, string method, string path, string query, string? body)
    {
        // The label becomes part of a fresh address, so "captcha count" gives op-captcha-count-
        // plus six random hex digits. The random part keeps accounts apart between rows and runs.
        SignIn("op-" + name.Replace(' ', '-') + "-" + Guid.NewGuid().ToString("N")[..6] + "@example.com");
        send(Connector);
        // The prefix matches both OnRESTCallSuccess and OnRESTCallFailedWithError, so the wait
        // ends even when the backend refuses the operation. Only the request is under test here,
        // not the outcome.
        RunUntil(() => Trace.HasPrefix("OnRESTCall"));

        ReceivedRequest request = Assert.Single(Received);
        Assert.Equal(method, request.Method);
        Assert.Equal(path, request.Path);
        Assert.Equal(query, request.Query);
        Assert.Equal(body ?? "", request.Body);
        // The type follows the method and not the presence of a body: the DELETE row has an empty
        // body and still announces JSON.
        Assert.Equal(method == "GET" ? "application/x-www-form-urlencoded" : "application/json", request.Header("Content-Type"));
        Assert.Equal("Bearer " + UserAccountData.UserToken, request.Header("Authorization"));
        Assert.Equal(Product, request.Header("X-Zolt-Product-Name"));
        Assert.Equal("3", request.Header("X-Zolt-Digest-Version"));
        // The digest is computed again from the time stamp, body and full URL as they arrived, so
        // anything altered after signing, the query included, makes this fail.
        Assert.Equal(NetworkHelper.Digest(request.Header("X-Timestamp")!, request.Body, Server.Options.SigningSecret, request.FullUrl), request.Header("X-Zolt-Digest"));
        // Takes the operation name out of the last event: "OnRESTCallSuccess(GET_USER_DATA)"
        // splits into "GET_USER_DATA)", which becomes rest_get_user_data. The comma ends the name
        // in failure events, which carry an error text after it. This relies on the wait stopping
        // while the OnRESTCall event is still the last one.
        Assert.Contains("rest_" + Trace.Events[^1].Split('(', ',')[1].TrimEnd(')').ToLowerInvariant(), Analytics);
    }

    [Fact]
    public void A_user_fetch_raises_its_events_in_order_after_the_call_ends()
    {
        SignIn("events-" + Guid.NewGuid().ToString("N")[..6] + "@example.com");
        string? callback = null;
        Connector.GetUserData(text => callback = text);
        // OnGetUserDataStepComplete closes the sequence, so waiting for an earlier event could
        // compare a list that is still growing.
        RunUntil(() => Trace.Has("OnGetUserDataStepComplete"));

        // The address is read back from the traced user because its random part is not known in
        // advance.
        Assert.Equal(["OnRESTCallSuccess(GET_USER_DATA)", "OnGetUserDataSuccessEvent(" + Trace.Users[0].email + ")", "OnNewDataUpdateUIEvent",
            "OnAuthenticationUserDataSuccessEvent", "OnGetUserDataStepComplete"], Trace.Events);
        Assert.Contains("\"user_id\"", callback);
    }

    [Fact]
    public void A_read_that_times_out_is_sent_once_more_with_the_same_time_stamp_and_digest()
    {
        RequestTimeouts.Get = ShortTimeout;
        // The delay holds up just the first request: the second one succeeds under the same short
        // limit.
        Server.Faults.Delay("GET", "/system", PastTimeout);
        string? reply = null;
        Connector.GetSystemStatus(text => reply = text);
        RunUntil(() => reply is not null && Trace.Has("OnGetSystemStatusSuccessEvent(1)"));

        Assert.Equal(2, Received.Count);
        // The repeat reuses the headers of the first try. Signing again could change the time
        // stamp, and with it the digest.
        Assert.Equal(Received[0].Header("X-Timestamp"), Received[1].Header("X-Timestamp"));
        Assert.Equal(Received[0].Header("X-Zolt-Digest"), Received[1].Header("X-Zolt-Digest"));
        // The first try leaves no failure event. Listeners see one successful call, and the
        // time-out shows in the log alone.
        Assert.Equal(["OnRESTCallSuccess(GET_SYSTEM_STATUS)", "OnGetSystemStatusSuccessEvent(1)"], Trace.Events);
        Assert.Contains(Log.Lines, l => l.Text.Contains("ReceivedTimeOutErrorAction", StringComparison.Ordinal));
    }

    /// <summary>
    /// The server has received the write by the time the client gives up, so a second send could
    /// credit the tokens twice. The time-out is therefore reported as a failure straight away.
    /// </summary>
    [Fact]
    public void A_write_that_timed_out_after_sending_is_a_failure_and_never_sent_again()
    {
        SignIn("timeout-" + Guid.NewGuid().ToString("N")[..6] + "@example.com");
        RequestTimeouts.PostOrDelete = ShortTimeout;
        Server.Faults.Delay("POST", "/credit", PastTimeout);
        string? failure = null;
        Connector.AddZoltTokens(RestJsonWriter.WriteEveryField(new AddTokensData(5, Product, "PixelArtGame", "pixelart_score", "p", 1, 1, 0, "", 1f)), null, text => failure = text);
        RunUntil(() => failure is not null);
        // The extra frames give an unwanted second send time to reach the server before the
        // requests are counted.
        RunFrames(90);

        Assert.Equal("FE_no_connection", failure);
        Assert.Single(Received);
        Assert.Equal(["OnTokensChangeResults(False)", "OnRESTCallFailedWithError(ADD_ZOLT_TOKENS,FE_no_connection)"], Trace.Events);
        // The status is 0 because no HTTP answer arrived before the time limit.
        Assert.Contains(AnalyticsEventLog(), e => e == "rest_fail_add_zolt_tokens:0");
    }

    /// <summary>
    /// The GET row expects two requests and a success, the POST row one request and a failure.
    /// </summary>
    [Theory]
    [InlineData("GET", 2, true)]
    [InlineData("POST", 1, false)]
    public void A_dropped_connection_is_retried_only_for_a_read(string method, int requests, bool succeeds)
    {
        SignIn("drop-" + method + "-" + Guid.NewGuid().ToString("N")[..6] + "@example.com");
        // The limits are raised well above the short one so that the drop is seen as a connection
        // error. With a tight limit the time-out path could be taken instead, which the log checks
        // below rule out.
        RequestTimeouts.Get = 2f;
        RequestTimeouts.PostOrDelete = 2f;
        Server.Faults.Drop(method, "/user/me");
        string? success = null;
        string? failure = null;
        if (method == "GET")
        {
            Connector.GetUserData(text => success = text, text => failure = text);
        }
        else
        {
            Connector.UpdateAcceptedPolicyVersion(2, text => success = text, text => failure = text);
        }

        RunUntil(() => success is not null || failure is not null, 1000);
        Assert.Contains(Log.Lines, l => l.Text.Contains("ConnectionError", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("ReceivedTimeOutErrorAction", StringComparison.Ordinal));
        Assert.Equal(requests, Received.Count);
        Assert.Equal(succeeds, success is not null);
        // For the read, failure stays null: the dropped first try is not reported to the caller
        // once the second one succeeds.
        Assert.Equal(succeeds ? null : "FE_no_connection", failure);
    }

    /// <summary>
    /// An answer from the server, even an error, is final. Its body reaches the callback and both
    /// failure events unchanged, and the log line about exhausted retries must not appear.
    /// </summary>
    [Fact]
    public void A_404_with_a_body_fails_once_with_that_body()
    {
        Server.Faults.Status("GET", "/system", 404, "{\"error\":\"gone\"}");
        string? failure = null;
        Connector.GetSystemStatus(null, text => failure = text);
        RunUntil(() => failure is not null);

        Assert.Equal("{\"error\":\"gone\"}", failure);
        Assert.Single(Received);
        Assert.Equal(["OnGetSystemStatusFailEvent({\"error\":\"gone\"})", "OnRESTCallFailedWithError(GET_SYSTEM_STATUS,{\"error\":\"gone\"})"], Trace.Events);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("All retry attempts failed.", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Text.Contains("statusCode 404", StringComparison.Ordinal));
    }

    /// <summary>
    /// A 2xx status is not enough for success: with no body there is nothing to read. The error
    /// text is then empty, so the event ends in a bare comma.
    /// </summary>
    [Fact]
    public void A_204_is_a_failure_with_an_empty_text()
    {
        Server.Faults.Status("GET", "/system", 204, "");
        string? failure = null;
        Connector.GetSystemStatus(null, text => failure = text);
        RunUntil(() => failure is not null);

        Assert.Equal("", failure);
        Assert.Equal("OnRESTCallFailedWithError(GET_SYSTEM_STATUS,)", Trace.Events[^1]);
    }

    /// <summary>
    /// The account event comes after the two user-data failure events and before the closing
    /// OnRESTCallFailedWithError. Analytics gets three entries: the call, its failure and the
    /// recognised cause.
    /// </summary>
    [Fact]
    public void A_500_naming_an_invalid_account_raises_its_events()
    {
        const string text = "Error: AUTH/INVALID-ACCOUNT";
        Server.Faults.Status("GET", "/user/me", 500, text);
        Connector.GetUserData();
        RunUntil(() => Trace.HasPrefix("OnRESTCallFailedWithError"));

        Assert.Equal(["OnGetUserDataFailureEvent", "OnAuthenticationUserDataFailedEvent(" + text + ")", "OnUserInvalidDeviceOrAccountEvent",
            "OnRESTCallFailedWithError(GET_USER_DATA," + text + ")"], Trace.Events);
        Assert.Equal(["rest_get_user_data", "rest_fail_get_user_data", "rest_error_invalid_account"], Analytics);
    }

    [Fact]
    public void Two_quick_user_fetches_send_one_request_and_the_next_fetch_sends_again()
    {
        int second = 0;
        Connector.GetUserData();
        // Either callback would raise the counter, so a value of 0 shows that the overlapping call
        // was dropped without any answer to its caller.
        Connector.GetUserData(_ => second++, _ => second++);
        RunUntil(() => Trace.HasPrefix("OnRESTCallFailedWithError"));
        RunFrames(30);

        Assert.Single(Received);
        Assert.Equal(0, second);
        // The first fetch has ended and released the guard, so this one is sent and exactly one of
        // its callbacks runs, taking the counter from 0 to 1.
        Connector.GetUserData(_ => second++, _ => second++);
        RunUntil(() => second == 1);
        Assert.Equal(2, Received.Count);
    }

    [Fact]
    public void A_listener_that_throws_does_not_block_the_guarded_read()
    {
        Action thrower = static () => throw new InvalidOperationException("listener broke");
        EventDelegate.RegisterEvent("OnGetUserDataFailureEvent", thrower);
        try
        {
            Connector.GetUserData();
            // Both conditions are needed: the count proves that the request went out, and
            // CanMakeRequest turns true again only when the guard is released despite the
            // exception.
            RunUntil(() => Received.Count == 1 && Connector.CanMakeRequest(REST.GET_USER_DATA));
            Assert.Contains(Log.Lines, l => l.Text.Contains("MakeRequestAsync Exception: listener broke", StringComparison.Ordinal));
        }
        finally
        {
            // The registration is global, so it is removed even when an assertion fails. The fetch
            // after this block then runs without the throwing listener.
            EventDelegate.UnregisterEvent("OnGetUserDataFailureEvent", thrower);
        }

        Connector.GetUserData();
        RunUntil(() => Received.Count == 2);
    }

    [Fact]
    public void A_secret_that_does_not_decipher_sends_nothing_reports_a_failure_and_frees_the_read()
    {
        PlatformSecrets.Load("""{ "StorageKey1": "plumvest-ladder", "StorageKey2": "bark-thermometer", "SigningSecret": "AAAA" }""");
        string? failure = null;
        Connector.GetUserData(null, text => failure = text);

        // No frame has run yet, so the failure must be reported before GetUserData returns.
        Assert.Equal("FE_no_connection", failure);
        Assert.True(Connector.CanMakeRequest(REST.GET_USER_DATA));
        // Gives a request that was wrongly queued the chance to show up before Received is
        // checked.
        RunFrames(10);
        Assert.Empty(Received);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("AAAA", StringComparison.Ordinal));
    }

    [Fact]
    public void An_outdated_app_is_refused_at_once_until_product_information_accepts_it_again()
    {
        SystemManager systemManager = new GameObject("System").AddComponent<SystemManager>();
        systemManager.Initialize(Product, null, null, null, Connector, null, null);
        Assert.True(Requester.AppVersionOK());
        // Version 99.0.0 is above the version of this app, which closes the gate. Trace is cleared
        // afterwards so that the event lists below hold only the refused call.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, new ProductInfo { version_android = "99.0.0" });
        Assert.False(SystemManager.AppVersionOK);
        Trace.Clear();

        string? failure = null;
        Connector.GetUserData(_ => Assert.Fail("no success"), text => failure = text);

        Assert.Equal("app version is not okay", failure);
        Assert.Equal(["OnGetUserDataFailureEvent", "OnAuthenticationUserDataFailedEvent(app version is not okay)",
            "OnRESTCallFailedWithError(GET_USER_DATA,app version is not okay)"], Trace.Events);
        // Only the failure entry appears. A call that gets a 500 from the server also logs
        // rest_get_user_data, which is absent for this refused one.
        Assert.Equal(["rest_fail_get_user_data"], Analytics);
        Assert.Contains(Log.Lines, l => l.Text.Contains("statusCode 901", StringComparison.Ordinal));
        Assert.True(Connector.CanMakeRequest(REST.GET_USER_DATA));

        // The backend's own product record asks for a version this app has, which opens the gate again.
        Connector.GetProductInfo(Product);
        // Both calls start before any reply has come, while the gate is still shut, and both must
        // succeed. If product information were refused as well, the gate could never open again.
        Connector.GetSystemStatus();
        RunUntil(() => Trace.Has("OnProductInfoSuccessEvent(7)") && Trace.Has("OnGetSystemStatusSuccessEvent(1)"));
        Assert.Equal(2, Received.Count);
        Assert.True(SystemManager.AppVersionOK);
        Connector.GetUserData();
        RunUntil(() => Received.Count == 3);
        EngineObject.DestroyImmediate(systemManager.GameObject);
    }

    [Fact]
    public void A_conversion_announces_the_transaction_before_the_call_ends_and_the_user_after()
    {
        SignIn("order-" + Guid.NewGuid().ToString("N")[..6] + "@example.com");
        // The fixed reply makes the credit 3, the number that the expected events below carry.
        Server.Faults.Status("POST", "/credit/convert", 200, """{"user_id":1,"current_credit":3}""");
        Connector.ConvertTokensToUSD(new CreditConvertBody(1, Product, "usd", 0.001, 0, 0, 0));
        RunUntil(() => Trace.Has("OnReceivedUpdatedUserData(3)"));

        // The transaction event starts a history fetch of its own, whose answer may come at any point
        // among these; only the conversion's own events have an order to keep.
        Assert.Equal(
            ["OnNewTransactionCompleteEvent({\"user_id\":1,\"current_credit\":3})", "OnRESTCallSuccess(CONVERT_TOKENS_USD)", "OnReceivedUpdatedUserData(3)", "OnNewDataUpdateUIEvent"],
            Trace.Events.Where(e => !e.StartsWith("OnRESTCallSuccess(", StringComparison.Ordinal) || e == "OnRESTCallSuccess(CONVERT_TOKENS_USD)").Take(4));
    }

    /// <summary>
    /// Renders an entry as name:status, or as the bare name if it has no status. The pattern
    /// rejects only null, so a status of 0 still prints, as in rest_fail_add_zolt_tokens:0.
    /// </summary>
    private static List<string> AnalyticsEventLog() =>
        [.. ZOLT.Sdk.AnalyticsEventLog.Recent.Select(e => e.Name + (e["status"] is { } status ? ":" + status : ""))];
}
