/*
 * Checks the player-account calls of a local server: tickets, contact e-mails, profiles, Google
 * links and recovery mails. Post sends a call with the session ticket in a header, while
 * SignedClient signs users up and reads their record from the main server. Mails are not delivered
 * but read from the outbox in the store, and Open follows their links as a browser would. Profile,
 * and through it Contacts and Linked, reads the state back after each change. Server, store and
 * options are shared by the tests, so each one makes its own users, and Dispose restores the clock
 * and the ticket lifetime.
 */
using System.Text;
using System.Text.Json;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>
/// The player-account stand-in's client calls over loopback: the session ticket they act for, the contact
/// e-mail from its verification mail in the outbox to its confirmation, the recovery mail and Google linking.
/// </summary>
public sealed class LocalBackendPlayerAccountClientTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    /// <summary>
    /// One client serves all test instances, so it carries no ticket of its own; Post sets the
    /// ticket on each request.
    /// </summary>
    private static readonly HttpClient Http = new();
    private readonly LocalBackendServer _server;
    /// <summary>
    /// Kept from before the test, since one test lengthens the lifetime on the shared server.
    /// </summary>
    private readonly int _tokenLifetime;

    public LocalBackendPlayerAccountClientTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _tokenLifetime = _server.Options.TokenLifetimeSeconds;
    }

    public void Dispose()
    {
        _server.Options.UtcNow = static () => DateTime.UtcNow;
        _server.Options.TokenLifetimeSeconds = _tokenLifetime;
        _server.Faults.Clear();
    }

    /// <summary>
    /// The bodies name a made-up player and a made-up code. With a good ticket such a code gets
    /// error 1026, so an answer of 1074 shows that the ticket is judged before the body.
    /// </summary>
    public static TheoryData<string, string> TicketCalls => new()
    {
        { "GetPlayerProfile", "{\"PlayFabId\":\"LB00000001\"}" },
        { "AddOrUpdateContactEmail", "{\"EmailAddress\":\"a@example.com\"}" },
        { "RemoveContactEmail", "{}" },
        { "LinkGoogleAccount", "{\"ServerAuthCode\":\"x\",\"ForceLink\":true}" },
    };

    [Theory]
    [MemberData(nameof(TicketCalls))]
    public async Task A_call_without_a_ticket_it_issued_is_refused_before_anything_changes(string call, string body)
    {
        // Null sends no ticket header at all, the empty string sends one without a value, and the
        // last is text the server did not issue.
        foreach (string? ticket in new[] { null, "", "not-a-ticket" })
        {
            (int status, JsonElement answer) = await Post(call, body, ticket);
            Assert.Equal((401, 1074, "NotAuthenticated"), (status, answer.GetProperty("errorCode").GetInt32(), answer.GetProperty("error").GetString()));
        }

        SignedClient user = await new SignedClient(_server).SignUp();
        // The ticket was issued at the real time, so a clock one minute past its lifetime makes a
        // genuine ticket expired.
        _server.Options.UtcNow = () => DateTime.UtcNow.AddSeconds(_server.Options.TokenLifetimeSeconds + 60);
        Assert.Equal(401, (await Post(call, body, user.SessionTicket)).Status);
    }

    /// <summary>
    /// The first two are valid JSON, a string and an array, so parsing alone does not catch them;
    /// the third does not parse.
    /// </summary>
    [Theory]
    [InlineData("\"\"")]
    [InlineData("[]")]
    [InlineData("not json")]
    public async Task A_body_that_is_no_JSON_object_is_refused(string body)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        (int status, JsonElement answer) = await Post("RemoveContactEmail", body, user.SessionTicket);

        Assert.Equal((400, "InvalidParams"), (status, answer.GetProperty("error").GetString()));
        // The same ticket with an empty object succeeds, so the body was the cause of the refusal.
        // It also shows that removing a contact e-mail that was not set is no error.
        Assert.Equal(200, (await Post("RemoveContactEmail", "{}", user.SessionTicket)).Status);
    }

    [Fact]
    public async Task A_contact_e_mail_is_pending_from_its_mail_and_confirmed_by_its_link_once()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        // The address used at sign-up does not count as a contact e-mail; that list starts empty.
        Assert.Empty(await Contacts(user));

        Assert.Equal(200, (await Post("AddOrUpdateContactEmail", Json(new { EmailAddress = user.Email }), user.SessionTicket)).Status);
        Assert.Equal([("Primary", user.Email!, "Pending")], await Contacts(user));
        OutboxMail mail = Assert.Single(Outbox.MailsTo(_server.Store, user.Email!));
        Assert.Equal((Outbox.VerifyEmail, PlayerAccountClientRoutes.VerifySubject), (mail.Kind, mail.Subject));
        Assert.StartsWith(_server.PlayerAccounts.Url + "/confirm-email?token=", mail.Link, StringComparison.Ordinal);
        // The mail alone changes nothing on the account, which stays at 0 until the link is
        // opened.
        Assert.Equal(0, await VerificationStatus(user));

        Assert.Equal((200, PlayerAccountClientRoutes.ConfirmedPage), await Open(mail.Link));
        Assert.Equal([("Primary", user.Email!, "Confirmed")], await Contacts(user));
        // The contact address is the account's own, so confirming it also verifies the account,
        // from 0 to 1.
        Assert.Equal(1, await VerificationStatus(user));
        // A link works once: the second visit gets the invalid page, though the address stays
        // confirmed.
        Assert.Equal((400, PlayerAccountClientRoutes.InvalidLinkPage), await Open(mail.Link));

        // The address confirmed already is not mailed again; a removed one is gone from the profile.
        Assert.Equal(200, (await Post("AddOrUpdateContactEmail", Json(new { EmailAddress = user.Email!.ToUpperInvariant() }), user.SessionTicket)).Status);
        // The address was sent again in upper case, so a difference in case must not make it a new
        // address with a second mail.
        Assert.Single(Outbox.MailsTo(_server.Store, user.Email!));
        Assert.Equal(200, (await Post("RemoveContactEmail", "{}", user.SessionTicket)).Status);
        Assert.Empty(await Contacts(user));
    }

    [Fact]
    public async Task A_link_left_unopened_past_its_day_reads_as_unverified_and_no_longer_confirms()
    {
        // The ticket outlives the link here, so the profile can still be read a day and a minute later.
        _server.Options.TokenLifetimeSeconds = 3 * ContactEmails.LinkLifetimeSeconds;
        SignedClient user = await new SignedClient(_server).SignUp();
        await Post("AddOrUpdateContactEmail", Json(new { EmailAddress = user.Email }), user.SessionTicket);
        // Read before the clock moves, while the link is still good.
        string link = Outbox.MailsTo(_server.Store, user.Email!).Single().Link;

        // One minute past the link's lifetime but well within the ticket's, which was set to three
        // times as long.
        _server.Options.UtcNow = () => DateTime.UtcNow.AddSeconds(ContactEmails.LinkLifetimeSeconds + 60);
        // Nobody opened the link or changed the contact; the passing of time alone turns Pending
        // into Unverified.
        Assert.Equal([("Primary", user.Email!, "Unverified")], await Contacts(user));
        Assert.Equal(400, (await Open(link)).Status);
    }

    [Fact]
    public async Task Confirming_an_address_that_is_not_the_accounts_own_leaves_the_account_unverified()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        // Eight random hex digits keep the address apart from those of other tests in the shared
        // outbox, where Single below expects exactly one mail.
        string other = "other-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        await Post("AddOrUpdateContactEmail", Json(new { EmailAddress = other }), user.SessionTicket);

        Assert.Equal(200, (await Open(Outbox.MailsTo(_server.Store, other).Single().Link)).Status);

        // The two states part here: the contact e-mail is confirmed, but the account's own address
        // is another one and stays at 0.
        Assert.Equal([("Primary", other, "Confirmed")], await Contacts(user));
        Assert.Equal(0, await VerificationStatus(user));
    }

    /// <summary>
    /// An empty address, one without an at sign and one with a space inside each get error 1005.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no-at-sign")]
    [InlineData("two words@example.com")]
    public async Task A_contact_e_mail_that_is_no_address_is_refused_and_nothing_is_mailed(string address)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        (int status, JsonElement answer) = await Post("AddOrUpdateContactEmail", Json(new { EmailAddress = address }), user.SessionTicket);

        Assert.Equal((400, 1005), (status, answer.GetProperty("errorCode").GetInt32()));
        // The refused address is not kept either, not even as pending.
        Assert.Empty(await Contacts(user));
    }

    [Fact]
    public async Task The_profile_is_only_the_ticket_owners_and_shows_what_was_asked_for()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        SignedClient other = await new SignedClient(_server).SignUp();

        // The ticket is valid but belongs to another player than the one asked for, which gives
        // 400 and not the 401 of a bad ticket.
        Assert.Equal(400, (await Post("GetPlayerProfile", Json(new { other.PlayFabId }), user.SessionTicket)).Status);
        (int status, JsonElement bare) = await Post("GetPlayerProfile", Json(new { user.PlayFabId }), user.SessionTicket);
        Assert.Equal(200, status);
        JsonElement profile = bare.GetProperty("data").GetProperty("PlayerProfile");
        Assert.Equal(user.PlayFabId, profile.GetProperty("PlayerId").GetString());
        // Without ProfileConstraints both lists are left out altogether, not sent empty, so a
        // reader must ask before it can expect them.
        Assert.False(profile.TryGetProperty("LinkedAccounts", out _));
        Assert.False(profile.TryGetProperty("ContactEmailAddresses", out _));

        // Linked asks for the lists, and a new user then shows the password account as its single
        // entry.
        Assert.Equal([("PlayFab", user.Email!)], await Linked(user));
    }

    [Fact]
    public async Task A_linked_Google_identity_shows_in_the_profile_and_signs_in_to_the_same_account()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        string googleEmail = "g-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";

        Assert.Equal(200, (await Post("LinkGoogleAccount", Json(new { ServerAuthCode = Code(googleEmail), ForceLink = true }), user.SessionTicket)).Status);

        // The comparison keeps order: the password account comes first and the linked identity
        // after it.
        Assert.Equal([("PlayFab", user.Email!), ("GooglePlay", googleEmail)], await Linked(user));
        // A second code is issued for the same identity. CreateAccount is true, so without a
        // working link this sign-in could end in a new account; the equal PlayFabId shows that it
        // found the linked one.
        using var login = new StringContent(Json(new { ServerAuthCode = Code(googleEmail), CreateAccount = true }), Encoding.UTF8, "application/json");
        using HttpResponseMessage answer = await Http.PostAsync(_server.PlayerAccounts.Url + "/login/google", login);
        Assert.Equal(user.PlayFabId, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("PlayFabId").GetString());
    }

    [Fact]
    public async Task An_identity_of_another_account_is_refused_as_in_use_and_a_bad_code_as_invalid()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        SignedClient owner = await new SignedClient(_server).SignUp();

        (int status, JsonElement inUse) = await Post("LinkGoogleAccount", Json(new { ServerAuthCode = Code(owner.Email!), ForceLink = true }), user.SessionTicket);
        Assert.Equal((400, "LinkedAccountAlreadyClaimed"), (status, inUse.GetProperty("error").GetString()));
        Assert.Contains("use by another account", inUse.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);

        (status, JsonElement invalid) = await Post("LinkGoogleAccount", Json(new { ServerAuthCode = "made-up", ForceLink = true }), user.SessionTicket);
        Assert.Equal((400, 1026), (status, invalid.GetProperty("errorCode").GetInt32()));
        // Neither refused try left anything behind on the account.
        Assert.Equal([("PlayFab", user.Email!)], await Linked(user));
    }

    /// <summary>
    /// No ticket is sent, as someone who lost a password has none. A known and an unknown address
    /// both get 200, so the answer does not tell which has an account; the outbox shows the
    /// difference. Text that is no address gets 400.
    /// </summary>
    [Fact]
    public async Task The_recovery_mail_goes_to_a_password_account_and_every_address_gets_the_same_answer()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        string unknown = "nobody-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";

        Assert.Equal(200, (await Post("SendAccountRecoveryEmail", Json(new { Email = user.Email, TitleId = "" }), null)).Status);
        Assert.Equal(200, (await Post("SendAccountRecoveryEmail", Json(new { Email = unknown, TitleId = "" }), null)).Status);
        Assert.Equal(400, (await Post("SendAccountRecoveryEmail", Json(new { Email = "no-address", TitleId = "" }), null)).Status);

        Assert.Equal((Outbox.AccountRecovery, PlayerAccountClientRoutes.RecoverySubject), Outbox.MailsTo(_server.Store, user.Email!).Select(m => (m.Kind, m.Subject)).Single());
        Assert.Empty(Outbox.MailsTo(_server.Store, unknown));
    }

    /// <summary>
    /// Has the server issue a code that stands for a Google identity with this e-mail, so no real
    /// Google sign-in is needed.
    /// </summary>
    private string Code(string email) => _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, email);

    /// <summary>
    /// Property names go out exactly as written in the anonymous objects, so renaming one there
    /// changes the request.
    /// </summary>
    private static string Json(object body) => JsonSerializer.Serialize(body);

    /// <summary>
    /// Hands back the status without checking it, since many tests expect a refusal. The answer
    /// must be JSON even then, or parsing throws.
    /// </summary>
    private async Task<(int Status, JsonElement Answer)> Post(string call, string body, string? ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _server.PlayerAccounts.Url + "/Client/" + call)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (ticket is not null)
        {
            request.Headers.Add(PlayerAccountClientRoutes.TicketHeader, ticket);
        }

        using HttpResponseMessage response = await Http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        // The clone stands on its own, so it can be used without holding on to the parsed
        // document.
        return ((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>
    /// Sends no ticket: the token in the link is all the server gets to find the address by.
    /// </summary>
    private static async Task<(int Status, string Page)> Open(string link)
    {
        using HttpResponseMessage response = await Http.GetAsync(link);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Asks for both lists and requires 200, so it works while the user's ticket is valid by the
    /// server's clock, which matters to tests that move it.
    /// </summary>
    private async Task<JsonElement> Profile(SignedClient user)
    {
        (int status, JsonElement answer) = await Post("GetPlayerProfile", Json(new { user.PlayFabId, ProfileConstraints = new { ShowContactEmailAddresses = true, ShowLinkedAccounts = true } }), user.SessionTicket);
        Assert.Equal(200, status);
        return answer.GetProperty("data").GetProperty("PlayerProfile");
    }

    /// <summary>
    /// Name, address and state of each contact, in the server's order. A missing list throws, so an
    /// empty result means that the server sent an empty one.
    /// </summary>
    private async Task<List<(string, string, string)>> Contacts(SignedClient user) =>
        [.. (await Profile(user)).GetProperty("ContactEmailAddresses").EnumerateArray()
            .Select(c => (c.GetProperty("Name").GetString()!, c.GetProperty("EmailAddress").GetString()!, c.GetProperty("VerificationStatus").GetString()!))];

    private async Task<List<(string, string)>> Linked(SignedClient user) =>
        [.. (await Profile(user)).GetProperty("LinkedAccounts").EnumerateArray().Select(a => (a.GetProperty("Platform").GetString()!, a.GetProperty("Email").GetString()!))];

    /// <summary>
    /// Reads the account's own state from the main server's user record, which is separate from the
    /// state of the contact e-mail in the profile.
    /// </summary>
    private static async Task<int> VerificationStatus(SignedClient user) =>
        (await user.Send(HttpMethod.Get, "/user/me")).Json.GetProperty("email_verification_status").GetInt32();
}
