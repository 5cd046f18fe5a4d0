using System.Globalization;
using System.Text;
using System.Text.Json;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>A plain HTTP caller of the local backend that signs its requests by hand, as one user on one device.</summary>
internal sealed class SignedClient(LocalBackendServer server)
{
    private static readonly HttpClient Http = new();

    /// <summary>A caller who already holds an access token.</summary>
    public SignedClient(LocalBackendServer server, string token)
        : this(server) => Token = token;

    public string? Token { get; private set; }

    /// <summary>The e-mail the caller signed up with; empty for a caller given a token.</summary>
    public string Email { get; private set; } = "";

    /// <summary>The player-account session ticket of the sign-up.</summary>
    public string? SessionTicket { get; private set; }

    /// <summary>The player-account id of the sign-up.</summary>
    public string? PlayFabId { get; private set; }

    public string DeviceId { get; } = "device-" + Guid.NewGuid().ToString("N")[..12];

    public static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Sends a signed request (time stamp <paramref name="at"/>, now by default) and reads the reply.</summary>
    public async Task<Reply> Send(HttpMethod method, string path, string body = "", long? at = null)
    {
        using HttpRequestMessage request = Signed(method, path, body, at ?? Now);
        return await Reply.Of(request);
    }

    public HttpRequestMessage Signed(HttpMethod method, string path, string body, long at)
    {
        string url = server.BaseUrl + path;
        string stamp = at.ToString(CultureInfo.InvariantCulture);
        HttpRequestMessage request = Unsigned(method, url, body);
        request.Headers.Add("X-Timestamp", stamp);
        request.Headers.Add("X-Zolt-Digest", RequestSignature.Digest(stamp, body, server.Options.SigningSecret, url));
        request.Headers.Add("X-Zolt-Digest-Version", RequestSignature.DigestVersion);
        return request;
    }

    public HttpRequestMessage Unsigned(HttpMethod method, string url, string body)
    {
        var request = new HttpRequestMessage(method, url);
        if (method != HttpMethod.Get && method != HttpMethod.Head)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        request.Headers.Add("X-Zolt-Device-Id", DeviceId);
        if (Token is not null)
        {
            request.Headers.Add("Authorization", "Bearer " + Token);
        }

        return request;
    }

    /// <summary>Signs a new password user up; later requests carry the user's access token.</summary>
    public async Task<SignedClient> SignUp(string? email = null)
    {
        email ??= "user-" + Guid.NewGuid().ToString("N")[..12] + "@example.com";
        Reply reply = await Send(HttpMethod.Post, "/account/signUpWithPassword", "{\"email\":\"" + email + "\",\"password\":\"secret-123\"}");
        Assert.Equal(200, reply.Status);
        Token = reply.Json.GetProperty("EntityToken").GetString();
        Email = email;
        SessionTicket = reply.Json.GetProperty("SessionTicket").GetString();
        PlayFabId = reply.Json.GetProperty("PlayFabId").GetString();
        return this;
    }

    /// <summary>Passes the CAPTCHA check of an action as the app does: a token from the stand-in, verified by the backend.</summary>
    public async Task<Reply> PassCheck(string action, long productId = 7)
    {
        string token = server.Captcha.Issue(action);
        return await Send(HttpMethod.Get, "/user/me/verify?token=" + token + "&action=" + Uri.EscapeDataString(action) + "&productId=" + productId);
    }

    /// <summary>The user's tokens now.</summary>
    public async Task<long> Credit()
    {
        Reply user = await Send(HttpMethod.Get, "/user/me");
        Assert.Equal(200, user.Status);
        return user.Json.GetProperty("current_credit").GetInt64();
    }

    /// <summary>A status with its body, and the error code when the body is the JSON error.</summary>
    internal sealed record Reply(int Status, string Body, string? ContentType)
    {
        public JsonElement Json => JsonDocument.Parse(Body).RootElement;

        public string? ErrorCode => Body.StartsWith('{') && Json.TryGetProperty("error", out JsonElement error) ? error.GetProperty("code").GetString() : null;

        public static async Task<Reply> Of(HttpRequestMessage request)
        {
            using HttpResponseMessage response = await Http.SendAsync(request);
            return new Reply((int)response.StatusCode, await response.Content.ReadAsStringAsync(), response.Content.Headers.ContentType?.MediaType);
        }
    }
}
