using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>
/// The roads by which a backend request fails: refused before sending, no server, a reply that does not
/// read as its record, a reply too long to keep. Each ends once, with the failure events and the caller's
/// error callback, and nothing of the reply's secrets reaches the log.
/// </summary>
public sealed class RequestFailureTests(LocalBackendFixture fixture) : BackendTestBase(fixture)
{
    public static TheoryData<string> LocalRefusals => ["missing base URL", "refused scheme", "line break in a header"];

    public static TheoryData<string, string> BadReplies
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (string operation in Operations.Keys)
            {
                string wrongShape = ReplyRecords.For(Operations[operation].Type)!.IsArray ? "{}" : "[]";
                foreach (string body in new[] { "", "{not json", wrongShape, "null", "\"text\"", Operations[operation].WrongTyped })
                {
                    data.Add(operation, body);
                }
            }

            return data;
        }
    }

    // Operation: how to send it (success, error), its route, its type, a reply of the right shape with a wrong-typed field,
    // and the failure event its failure raises before the closing one (none for the token value).
    private static Dictionary<string, (Action<RESTAPIConnector, Action<string>, Action<string>> Send, string Method, string Path, REST Type, string WrongTyped, string? FailureEvent)> Operations => new()
    {
        ["user"] = ((c, ok, fail) => c.GetUserData(ok, fail), "GET", "/user/me", REST.GET_USER_DATA, """{"user_id":"abc"}""", "OnGetUserDataFailureEvent"),
        ["token value"] = ((c, ok, fail) => c.GetCurrentTokenValue(ok, fail), "GET", "/credit/value/all", REST.GET_TOKEN_VALUE, """{"current_credit":"abc"}""", null),
        ["add tokens"] = ((c, ok, fail) => c.AddZoltTokens("{}", ok, fail), "POST", "/credit", REST.ADD_ZOLT_TOKENS, """{"current_credit":[1]}""", "OnTokensChangeResults(False)"),
        ["system status"] = ((c, ok, fail) => c.GetSystemStatus(ok, fail), "GET", "/system", REST.GET_SYSTEM_STATUS, """{"credit_earning_active":"on"}""", "OnGetSystemStatusFailEvent("),
        ["sign-in"] = ((c, ok, fail) => c.LoginPasswordUser("a@example.com", "secret-123", ok, fail), "POST", "/account/signInWithPassword", REST.ACCOUNT_SIGNIN_PASSWORD, """{"EntityToken":{"a":1}}""", "OnPasswordLogInFailed("),
        ["cross promotion"] = ((c, ok, fail) => c.GetCrossPromoInfo(Product, ok, fail), "GET", "/product/cross-promo/" + Product, REST.GET_CROSS_PROMO_INFO, """[{"product_id":"seven"}]""", "OnCrossPromoInfoFailEvent("),
    };

    [Theory]
    [MemberData(nameof(LocalRefusals))]
    public void A_request_the_http_layer_refuses_fails_once_as_a_lost_connection(string refusal)
    {
        switch (refusal)
        {
            case "missing base URL":
                RESTURL.SetDomain(RESTURL.ENV.Prod, "");
                break;
            case "refused scheme":
                RESTURL.SetDomain(RESTURL.ENV.Prod, "ftp://127.0.0.1/v1");
                break;
            default:
                UserAccountData.UserToken = "abc\r\nX-Injected: 1";
                break;
        }

        var failures = new List<string>();
        Connector.GetUserData(_ => Assert.Fail("no success"), failures.Add);
        RunUntil(() => failures.Count > 0);
        RunFrames(120);

        Assert.Equal(["FE_no_connection"], failures);
        Assert.Equal(["OnGetUserDataFailureEvent", "OnAuthenticationUserDataFailedEvent(FE_no_connection)", "OnRESTCallFailedWithError(GET_USER_DATA,FE_no_connection)"], Trace.Events);
        Assert.Contains("rest_fail_get_user_data:0", AnalyticsWithStatus());
        Assert.Single(Log.Lines, l => l.Text.Contains("MakeRequestAsync Exception", StringComparison.Ordinal));
        Assert.Single(Log.Lines, l => l.Text.Contains("RecordBadConnection", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("All retry attempts failed.", StringComparison.Ordinal));
        Assert.Empty(Received);
        Assert.True(Connector.CanMakeRequest(REST.GET_USER_DATA));
    }

    [Fact]
    public void A_base_url_that_refuses_connections_fails_within_its_time_out_with_the_failure_events()
    {
        RESTURL.SetDomain(RESTURL.ENV.Prod, "http://127.0.0.1:" + LoopbackPorts.Closed() + "/v1");
        string? failure = null;
        Connector.GetSystemStatus(_ => Assert.Fail("no success"), text => failure = text);
        RunUntil(() => failure is not null);
        RunFrames(120);

        // Both attempts ended on the refusal itself, neither on the time-out.
        Assert.Equal("FE_no_connection", failure);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("ReceivedTimeOutErrorAction", StringComparison.Ordinal));
        Assert.Equal(["OnGetSystemStatusFailEvent(FE_no_connection)", "OnRESTCallFailedWithError(GET_SYSTEM_STATUS,FE_no_connection)"], Trace.Events);
        Assert.Equal(2, Log.Lines.Count(l => l.Text.Contains("RecordNetworkError", StringComparison.Ordinal)));
        Assert.Single(Log.Lines, l => l.Text.Contains("All retry attempts failed.", StringComparison.Ordinal));
        Assert.Equal(["rest_get_system_status", "rest_fail_get_system_status"], Analytics);
    }

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_success_reply_that_does_not_read_as_its_record_is_a_failure(string operation, string body)
    {
        var (send, method, path, type, _, failureEvent) = Operations[operation];
        Server.Faults.Status(method, path, 200, body);
        string? failure = null;
        send(Connector, _ => Assert.Fail("no success for " + body), text => failure = text);
        RunUntil(() => failure is not null);
        RunFrames(5);

        Assert.Equal(body, failure);
        Assert.DoesNotContain(Trace.Events, e => e.StartsWith("OnRESTCallSuccess", StringComparison.Ordinal));
        Assert.DoesNotContain("OnTokensChangeResults(True)", Trace.Events);
        Assert.Equal("OnRESTCallFailedWithError(" + type + "," + body + ")", Trace.Events[^1]);
        if (failureEvent is not null)
        {
            Assert.Contains(Trace.Events, e => e.StartsWith(failureEvent, StringComparison.Ordinal));
        }

        Assert.Contains("rest_fail_" + type.ToString().ToLowerInvariant() + ":200", AnalyticsWithStatus());
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"current_credit":12,"unknown_field":"kept out"}""")]
    public void A_token_value_that_reads_as_its_record_is_a_success(string body)
    {
        Server.Faults.Status("GET", "/credit/value/all", 200, body);
        string? success = null;
        Connector.GetCurrentTokenValue(text => success = text, _ => Assert.Fail("no failure"));
        RunUntil(() => success is not null && Trace.TokenValues.Count == 1);

        Assert.Equal(body, success);
        Assert.Equal(body == "{}" ? 0 : 12, Trace.TokenValues[0].current_credit);
    }

    [Fact]
    public void A_listener_that_throws_on_a_parsed_user_turns_the_rest_into_the_failure_events()
    {
        Server.Faults.Status("GET", "/user/me", 200, """{"user_id":4,"email":"x@example.com"}""");
        Action<DQRest.UserData> thrower = static _ => throw new InvalidOperationException("listener broke");
        EventDelegate.RegisterEvent("OnGetUserDataSuccessEvent", thrower);
        try
        {
            Connector.GetUserData();
            RunUntil(() => Trace.Has("OnGetUserDataStepComplete"));
        }
        finally
        {
            EventDelegate.UnregisterEvent("OnGetUserDataSuccessEvent", thrower);
        }

        Assert.Equal(["OnRESTCallSuccess(GET_USER_DATA)", "OnGetUserDataFailureEvent", """OnAuthenticationUserDataFailedEvent({"user_id":4,"email":"x@example.com"})""", "OnGetUserDataStepComplete"],
            Trace.Events.Where(e => !e.StartsWith("OnGetUserDataSuccessEvent", StringComparison.Ordinal)));
        Assert.Contains(Log.Of(LogType.Error), l => l.StartsWith("[Platform] Error = listener broke", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("GET", "/credit/value/all")]
    [InlineData("POST", "/credit")]
    public void A_reply_longer_than_a_reply_may_be_fails_as_a_lost_connection_without_a_second_try(string method, string path)
    {
        string body = "{\"current_credit\":1,\"pad\":\"" + new string('x', (int)WebRequest.MAX_REPLY_BYTES) + "\"}";
        Server.Faults.Status(method, path, 200, body, times: 2);
        string? failure = null;
        if (method == "GET")
        {
            Connector.GetCurrentTokenValue(_ => Assert.Fail("no success"), text => failure = text);
        }
        else
        {
            Connector.AddZoltTokens("{}", _ => Assert.Fail("no success"), text => failure = text);
        }

        RunUntil(() => failure is not null);
        RunFrames(120);

        Assert.Equal("FE_no_connection", failure);
        Assert.Single(Received);
        Assert.Contains(Log.Lines, l => l.Text.Contains("longer than " + WebRequest.MAX_REPLY_BYTES + " bytes", StringComparison.Ordinal));
        Assert.All(Log.Lines, l => Assert.True(l.Text.Length < 2000, "A log line of " + l.Text.Length + " characters."));
    }

    [Fact]
    public void An_error_reply_reaches_the_log_as_a_short_prefix_without_its_address_or_token()
    {
        const string email = "someone.private@example.com";
        const string token = "eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiIxMjM0NTY3ODkwIn0.SflKxwRJSMeKKF2QT4fwpMeJf36POk6yJV";
        string body = "{\"error\":{\"code\":\"bad_user\",\"message\":\"" + email + " with " + token + "\"},\"pad\":\"" + new string('p', 5000) + "\"}";
        Server.Faults.Status("GET", "/user/me", 500, body);
        string? failure = null;
        Connector.GetUserData(null, text => failure = text);
        RunUntil(() => failure is not null);

        Assert.Equal(body, failure);
        string[] lines = [.. Log.Lines.Select(l => l.Text).Where(t => t.Contains("bad_user", StringComparison.Ordinal))];
        Assert.NotEmpty(lines);
        Assert.All(lines, line =>
        {
            Assert.DoesNotContain(email, line, StringComparison.Ordinal);
            Assert.DoesNotContain("SflKxwRJSMeKKF2QT4fwpMeJf36POk6yJV", line, StringComparison.Ordinal);
            Assert.Contains("500", line, StringComparison.Ordinal);
            Assert.True(line.Length < 400, line);
        });
    }


    private static List<string> AnalyticsWithStatus() =>
        [.. ZOLT.Sdk.AnalyticsEventLog.Recent.Select(e => e.Name + (e["status"] is { } status ? ":" + status : ""))];
}
