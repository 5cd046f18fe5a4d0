using System.Globalization;
using System.Text;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>The local backend's own checks, driven by a plain HTTP client that signs by hand.</summary>
public sealed class LocalBackendRefusalTests(LocalBackendFixture fixture) : IClassFixture<LocalBackendFixture>
{
    private static readonly HttpClient Client = new();
    private readonly LocalBackendServer _server = fixture.Server;

    [Theory]
    [InlineData(0, false, "\"code\":\"EMAIL_NOT_FOUND\"")]
    [InlineData(0, true, "auth/invalid-digest")]
    [InlineData(-400, false, "auth/stale-timestamp")]
    [InlineData(400, false, "auth/stale-timestamp")]
    public async Task A_request_is_checked_for_its_digest_and_freshness(int offsetSeconds, bool tamper, string expected)
    {
        string body = "{\"email\":\"nobody-" + offsetSeconds + tamper + "@example.com\",\"password\":\"x\"}";
        using HttpRequestMessage request = Signed(HttpMethod.Post, "/account/signInWithPassword", body, offsetSeconds, tamper);
        using HttpResponseMessage response = await Client.SendAsync(request);
        Assert.Contains(expected, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_replayed_write_is_refused_but_a_repeated_read_or_estimate_is_not()
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        const string body = "{\"email\":\"replay@example.com\",\"password\":\"x\"}";
        using HttpResponseMessage first = await Client.SendAsync(Signed(HttpMethod.Post, "/account/signInWithPassword", body, 0, false, now));
        using HttpResponseMessage again = await Client.SendAsync(Signed(HttpMethod.Post, "/account/signInWithPassword", body, 0, false, now));
        Assert.DoesNotContain("replayed", await first.Content.ReadAsStringAsync());
        Assert.Contains("auth/replayed-request", await again.Content.ReadAsStringAsync());

        using HttpResponseMessage read = await Client.SendAsync(Signed(HttpMethod.Get, "/system", "", 0, false, now));
        using HttpResponseMessage reread = await Client.SendAsync(Signed(HttpMethod.Get, "/system", "", 0, false, now));
        Assert.Equal(200, (int)read.StatusCode);
        Assert.Equal(200, (int)reread.StatusCode);

        // A payout's estimate is a read sent as a POST: the drawer and its controller may both ask in one second.
        const string estimate = "{\"currency\":\"SOL\",\"amount\":100000}";
        using HttpResponseMessage estimated = await Client.SendAsync(Signed(HttpMethod.Post, "/payout/estimate", estimate, 0, false, now));
        using HttpResponseMessage reestimated = await Client.SendAsync(Signed(HttpMethod.Post, "/payout/estimate", estimate, 0, false, now));
        Assert.DoesNotContain("replayed", await reestimated.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_captcha_token_of_the_stand_in_is_accepted_once_for_its_action()
    {
        string token = _server.Captcha.Issue("signup");
        Assert.False(_server.Captcha.Verify(token, "payout"));
        Assert.True(_server.Captcha.Verify(token, "signup"));
        Assert.False(_server.Captcha.Verify(token, "signup"));

        using HttpResponseMessage issued = await Client.PostAsync(_server.BaseUrl.Replace("/v1", "") + "/captcha/token?action=pay&siteKey=" + LocalBackendOptions.TestSiteKey, null);
        Assert.Contains("\"token\"", await issued.Content.ReadAsStringAsync());
    }

    [Fact]
    public void The_deletion_code_picture_is_a_png()
    {
        byte[] png = DigitImage.Png("123456");
        Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
    }

    private HttpRequestMessage Signed(HttpMethod method, string path, string body, int offsetSeconds, bool tamper, long? at = null)
    {
        string url = _server.BaseUrl + path;
        string stamp = ((at ?? DateTimeOffset.UtcNow.ToUnixTimeSeconds()) + offsetSeconds).ToString(CultureInfo.InvariantCulture);
        string digest = NetworkHelper.Digest(stamp, body, _server.Options.SigningSecret, url);
        var request = new HttpRequestMessage(method, url);
        if (method != HttpMethod.Get)
        {
            request.Content = new StringContent(tamper ? body + " " : body, Encoding.UTF8, "application/json");
        }

        request.Headers.Add("X-Timestamp", stamp);
        request.Headers.Add("X-Zolt-Digest", digest);
        request.Headers.Add("X-Zolt-Digest-Version", "3");
        return request;
    }
}
