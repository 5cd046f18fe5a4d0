/*
 * Checks each player-account request type at the level of HTTP: what is sent, what the answer
 * raises on the event bus, and what is logged or recorded. Send starts a call and runs frames
 * until the support reports None again, which is how a finished call is recognised. The server's
 * Faults replace or delay answers, and its request list shows what arrived. Calls run one at a
 * time, so several tests look at what happens to a call made while another is running or after one
 * was cut off.
 */
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Sdk;
using ZOLT.Tests.Shared;
using static ZOLT.Platform.PlayFabClientAPISupport;

namespace ZOLT.Platform.Tests.Accounts.EmailSupport;

/// <summary>The player-account client calls as they reach the local backend: path, body and ticket per call, one call at a time, and each answer on the bus.</summary>
public sealed class PlayFabClientAPISupportTests : AnalyticsFixture, IClassFixture<LocalBackendFixture>
{
    /// <summary>
    /// A distinctive text, so that finding it in a body, address or log line can only mean that the
    /// ticket leaked there.
    /// </summary>
    private const string Ticket = "ticket-5E55-10N";
    private const string Id = "LB000000FF";
    private const string Email = "painter@example.com";

    private readonly LocalBackendServer _server;
    private readonly LogCapture _log;
    private readonly PlayFabClientAPISupport _support;
    private readonly List<string> _heard = [];
    private readonly List<Action> _unregister = [];

    public PlayFabClientAPISupportTests(LocalBackendFixture fixture)
    {
        // Started before the support exists, so that its first log lines are caught as well.
        _log = new LogCapture();
        _server = fixture.Server;
        _server.Faults.Clear();
        _server.ClearRequests();
        AppSettings.ResetStatics();
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab, PlayFabTitleId = "TITLE7" };
        // Sends the client to the local server; Dispose takes this address away again.
        PlayerAccountClient.SetAddress(_server.PlayerAccounts.Url);
        _support = new GameObject("Player account").AddComponent<PlayFabClientAPISupport>();
        // These events carry no value. The loop variable is new on each pass, so each listener
        // records its own name.
        foreach (string name in new[] { "PlayFabContactEmailUpdatedEvent", "PlayFabResetContactEmailSuccess", "PlayFabForgotPasswordEmailSent" })
        {
            Action listener = () => _heard.Add(name);
            EventDelegate.RegisterEvent(name, listener);
            _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
        }

        Listen<string>("PlayFabPlayerProfile");
        Listen<string>("OnLinkedGoogleFailed");
        Listen<GoogleAuthResponseData>("OnLinkedGoogleAccountSuccess", g => g.serverAuthCode);
    }

    public override void Dispose()
    {
        _unregister.ForEach(u => u());
        // Going inactive cuts off a call still in flight, so it cannot reach a later test. This
        // comes before the faults and the address are cleared.
        _support.GameObject.SetActive(false);
        _log.Dispose();
        _server.Faults.Clear();
        PlayerAccountClient.SetAddress(null);
        AppSettings.ResetStatics();
        base.Dispose();
    }

    /// <summary>
    /// The columns are the type, the last part of the path, the exact JSON and whether the ticket
    /// goes along. Bodies are compared as text, so the order of properties counts. Only the
    /// recovery mail goes without a ticket, as it is asked for by address.
    /// </summary>
    public static TheoryData<RequestType, string, string, bool> Calls => new()
    {
        { RequestType.PlayerProfile, "GetPlayerProfile", "{\"PlayFabId\":\"" + Id + "\",\"ProfileConstraints\":{\"ShowContactEmailAddresses\":true,\"ShowLinkedAccounts\":true}}", true },
        { RequestType.AddOrUpdateContactEmail, "AddOrUpdateContactEmail", "{\"EmailAddress\":\"" + Email + "\"}", true },
        { RequestType.RemoveContactEmailToVerifyAgain, "RemoveContactEmail", "{}", true },
        { RequestType.SendAccountRecoveryEmail, "SendAccountRecoveryEmail", "{\"Email\":\"" + Email + "\",\"TitleId\":\"TITLE7\"}", false },
        { RequestType.LinkGoogleAccount, "LinkGoogleAccount", "{\"ServerAuthCode\":\"auth-code-1\",\"ForceLink\":true}", true },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_posts_its_body_to_its_path_with_the_ticket_only_where_it_acts_for_the_account(RequestType type, string call, string body, bool carriesTicket)
    {
        Send(type);

        ReceivedRequest request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/player-account/Client/" + call, body), (request.Method, request.Path, request.Body));
        // Send passes the ticket for every type, so a null here shows that the support itself left
        // it out.
        Assert.Equal(carriesTicket ? Ticket : null, Header(request, "X-Authorization"));
        Assert.DoesNotContain(Ticket, request.Body, StringComparison.Ordinal);
        Assert.DoesNotContain(Ticket, request.FullUrl, StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Lines, line => line.Text.Contains(Ticket, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_ticket_sends_no_header_at_all()
    {
        _support.PlayFabClientAPIRequest(RequestType.RemoveContactEmailToVerifyAgain, "", Id, Email, null);
        // The limit turns a call that never ends into a failed assertion instead of a hang.
        Assert.True(Host.RunUntil(() => _support.CurrentRequest == RequestType.None, 5000));

        Assert.Null(Header(Assert.Single(_server.Requests), "X-Authorization"));
    }

    /// <summary>
    /// Null and empty are treated alike. Each row lacks just the value its type needs, and two
    /// errors follow: one naming the value and one naming the request type.
    /// </summary>
    [Theory]
    [InlineData(RequestType.PlayerProfile, null, Email, "playFabId")]
    [InlineData(RequestType.PlayerProfile, "", Email, "playFabId")]
    [InlineData(RequestType.AddOrUpdateContactEmail, Id, null, "email")]
    [InlineData(RequestType.AddOrUpdateContactEmail, Id, "", "email")]
    public void A_profile_without_an_id_or_a_contact_e_mail_without_an_address_sends_nothing(RequestType type, string? id, string? email, string missing)
    {
        _support.PlayFabClientAPIRequest(type, Ticket, id, email, null);
        // A few frames give a wrongly started request the chance to show up.
        Host.RunFrames(3);

        Assert.Equal(RequestType.None, _support.CurrentRequest);
        Assert.Equal(
            ["[PlayFabClientAPISupport] GetRequestBody " + missing + " is null or empty", "[PlayFabClientAPISupport] GetRequestBody request body is missing for " + type],
            Logged(LogType.Error));
        Assert.Empty(_server.Requests);

        // Idle again: the next call goes out.
        Send(RequestType.RemoveContactEmailToVerifyAgain);
        Assert.Single(_server.Requests);
    }

    /// <summary>
    /// The last column is the entry expected in _heard. The profile event passes on the raw answer
    /// text, while the link event returns the auth code that the caller supplied, not anything from
    /// the answer.
    /// </summary>
    public static TheoryData<RequestType, string, string> Successes => new()
    {
        { RequestType.PlayerProfile, "GetPlayerProfile", "PlayFabPlayerProfile(" + AnswerBody + ")" },
        { RequestType.AddOrUpdateContactEmail, "AddOrUpdateContactEmail", "PlayFabContactEmailUpdatedEvent" },
        { RequestType.RemoveContactEmailToVerifyAgain, "RemoveContactEmail", "PlayFabResetContactEmailSuccess" },
        { RequestType.SendAccountRecoveryEmail, "SendAccountRecoveryEmail", "PlayFabForgotPasswordEmailSent" },
        { RequestType.LinkGoogleAccount, "LinkGoogleAccount", "OnLinkedGoogleAccountSuccess(auth-code-1)" },
    };

    private const string AnswerBody = "{\"code\":200,\"status\":\"OK\",\"data\":{}}";

    [Theory]
    [MemberData(nameof(Successes))]
    public void A_success_is_recorded_and_raised(RequestType type, string call, string raised)
    {
        // Fixes the server's answer, so the test does not depend on a real account behind the id.
        _server.Faults.Status("POST", "/player-account/Client/" + call, 200, AnswerBody);

        Send(type);

        Assert.Equal([raised], _heard);
        // The longest name shows the cut: pf_complete_ has 12 characters and
        // removecontactemailtoverifyagain 31, so the last 3 of the 43 are dropped. With the 8
        // characters of pf_fail_ the same type comes to 39 and stays whole.
        Assert.Contains(Cut("pf_complete_" + type.ToString().ToLowerInvariant()), EventNames);
        Assert.Empty(Logged(LogType.Error));
    }

    /// <summary>
    /// Uses the success rows again, this time to show that their event is not raised. The link is
    /// the exception that raises a failure event, carrying the server's refusal as text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Successes))]
    public void A_refusal_is_recorded_and_logged_and_only_a_link_reports_it(RequestType type, string call, string raisedOnSuccess)
    {
        const string Refusal = "{\"code\":400,\"errorCode\":1000,\"errorMessage\":\"No\"}";
        _server.Faults.Status("POST", "/player-account/Client/" + call, 400, Refusal);

        Send(type);

        Assert.DoesNotContain(raisedOnSuccess, _heard);
        Assert.Equal(type == RequestType.LinkGoogleAccount ? ["OnLinkedGoogleFailed(" + Refusal + ")"] : [], _heard);
        Assert.Contains(Cut("pf_fail_" + type.ToString().ToLowerInvariant()), EventNames);
        List<string> errors = [.. Logged(LogType.Error)];
        Assert.Equal(2, errors.Count);
        // Only the start is compared, since the rest of the line is the transport's own error
        // text.
        Assert.StartsWith("Error fetching " + type + ": ", errors[0], StringComparison.Ordinal);
        Assert.Equal("Error Response: " + Refusal, errors[1]);
    }

    [Fact]
    public void A_call_asked_for_by_a_success_handler_goes_out_as_the_support_is_idle_by_then()
    {
        _server.Faults.Status("POST", "/player-account/Client/GetPlayerProfile", 200, AnswerBody);
        // Asks for the next call from inside the event of the first. That works only if the
        // support goes back to None before raising; otherwise this call would be dropped with a
        // warning.
        Action<string> registerAfterProfile = _ => _support.PlayFabClientAPIRequest(RequestType.AddOrUpdateContactEmail, Ticket, Id, Email, null);
        EventDelegate.RegisterEvent("PlayFabPlayerProfile", registerAfterProfile);
        _unregister.Add(() => EventDelegate.UnregisterEvent("PlayFabPlayerProfile", registerAfterProfile));

        Send(RequestType.PlayerProfile);
        // Being idle is not enough, as the support could be idle between the two calls, so the
        // count of requests is awaited too.
        Assert.True(Host.RunUntil(() => _support.CurrentRequest == RequestType.None && _server.Requests.Count == 2, 5000));

        Assert.Equal(["/player-account/Client/GetPlayerProfile", "/player-account/Client/AddOrUpdateContactEmail"], _server.Requests.Select(r => r.Path));
        Assert.Empty(Logged(LogType.Warning));
    }

    [Fact]
    public void A_call_while_another_runs_is_dropped_with_a_warning_and_a_dropped_link_is_reported_as_failed()
    {
        // The long delay keeps the first call running for the rest of the test.
        _server.Faults.Delay("POST", "/player-account/Client/GetPlayerProfile", TimeSpan.FromSeconds(30));
        _support.PlayFabClientAPIRequest(RequestType.PlayerProfile, Ticket, Id, Email, null);
        Assert.True(Host.RunUntil(() => _server.Requests.Count == 1, 5000));

        _support.PlayFabClientAPIRequest(RequestType.SendAccountRecoveryEmail, null, null, Email, null);
        _support.PlayFabClientAPIRequest(RequestType.LinkGoogleAccount, Ticket, Id, Email, new GoogleAuthResponseData(Email, "id", "auth-code-1"));
        Host.RunFrames(3);

        Assert.Equal(RequestType.PlayerProfile, _support.CurrentRequest);
        // The warning names the call that is running, not the one dropped, so both lines are the
        // same.
        Assert.Equal(["PlayFabClientAPIRequest PlayerProfile is currently running", "PlayFabClientAPIRequest PlayerProfile is currently running"], Logged(LogType.Warning));
        // The recovery mail is dropped without an event, while the link gives its caller the
        // warning text as the failure.
        Assert.Equal(["OnLinkedGoogleFailed(PlayFabClientAPIRequest PlayerProfile is currently running)"], _heard);
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void Without_a_valid_address_a_call_fails_on_a_later_frame_and_sends_nothing()
    {
        // Without the set address, the client has to form one from the title id and host below,
        // and this title id cannot be part of a valid host name.
        PlayerAccountClient.SetAddress(null);
        AppSettings.CurrentOSData = new OSConfigData { PlayFabTitleId = "not valid!", PlayFabHost = ".playeraccounts.example" };

        _support.PlayFabClientAPIRequest(RequestType.LinkGoogleAccount, Ticket, Id, Email, new GoogleAuthResponseData(Email, "id", "auth-code-1"));
        // The failure must not be raised inside the call itself, so a caller has returned before
        // its handler runs.
        Assert.Empty(_heard);
        Host.RunFrames(2);

        // Nothing was sent, so there is no answer to pass on and the brackets stay empty.
        Assert.Equal(["OnLinkedGoogleFailed()"], _heard);
        Assert.Equal(RequestType.None, _support.CurrentRequest);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_call_cut_off_by_its_object_going_inactive_leaves_the_support_idle_when_it_returns()
    {
        _server.Faults.Delay("POST", "/player-account/Client/GetPlayerProfile", TimeSpan.FromSeconds(30));
        _support.PlayFabClientAPIRequest(RequestType.PlayerProfile, Ticket, Id, Email, null);

        // Going inactive stops the call before it can finish. If CurrentRequest kept its old
        // value, later calls would be dropped as if one were still running.
        _support.GameObject.SetActive(false);
        _support.GameObject.SetActive(true);

        Assert.Equal(RequestType.None, _support.CurrentRequest);
        _server.Faults.Clear();
        _server.ClearRequests();
        Send(RequestType.RemoveContactEmailToVerifyAgain);
        // Looks for the request among those received instead of demanding just one, because the
        // cut-off call may still arrive late.
        Assert.Contains(_server.Requests, r => r.Path.EndsWith("/RemoveContactEmail", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hands the same full set of arguments to each type, so the body shows which of them a type
    /// picks. The support must be idle beforehand, or the call is dropped.
    /// </summary>
    private void Send(RequestType type)
    {
        _support.PlayFabClientAPIRequest(type, Ticket, Id, Email, new GoogleAuthResponseData(Email, "id-token", "auth-code-1"));
        Assert.True(Host.RunUntil(() => _support.CurrentRequest == RequestType.None, 5000), "The call never ended.");
    }

    private static string? Header(ReceivedRequest request, string name) => request.Header(name);

    // The console's lines carry its "[Platform] " lead.
    private List<string> Logged(LogType type) => [.. _log.Of(type).Select(line => line.StartsWith(PlatformLead, StringComparison.Ordinal) ? line[PlatformLead.Length..] : line)];

    /// <summary>
    /// Removed by Logged, so the expected texts hold the message alone; a line without it is kept
    /// as it is.
    /// </summary>
    private const string PlatformLead = "[Platform] ";

    // The analytics facade keeps the first 40 characters of a name.
    private static string Cut(string name) => name.Length > 40 ? name[..40] : name;

    private void Listen<T>(string name, Func<T, string?>? describe = null)
    {
        // A null and an empty value both give empty brackets, so an entry cannot tell them apart.
        Action<T> listener = value => _heard.Add(name + "(" + (describe is null ? value?.ToString() : describe(value)) + ")");
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }
}
