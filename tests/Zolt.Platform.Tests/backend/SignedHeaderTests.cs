/*
 * Checks the signed header set: the digest, the deciphering of the signing secret, the headers of
 * reads and writes, and the cleaning of header values. GetNetworkHeader reads the secret from the
 * static PlatformSecrets, the time from UtcClock and the app version from the host, so the
 * constructor loads the secrets and Dispose resets the clock. The digest rows also fix that a null
 * body signs exactly like an empty one, which later tests lean on.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Backend;

public sealed class SignedHeaderTests : IDisposable
{
    /// <summary>
    /// The version is pinned because it forms the first part of the expected X-Zolt-App-Version
    /// value, 1.4.2-1.6.9-1.0.0.
    /// </summary>
    private readonly HeadlessHost _host = new(settings: new HostSettings { Version = "1.4.2" });

    public SignedHeaderTests() => RepoAssets.LoadSecrets();

    public void Dispose()
    {
        UtcClock.Reset();
        _host.Dispose();
    }

    // Digests computed apart from this code (sha256sum of the joined input).
    [Theory]
    [InlineData("1700000000", "", "secret", "https://api.example/v1/user/me", "7d148c2f31a0f3ac119e246e77bbedbca325ee1266156cb681393f095280dcaf")]
    [InlineData("1700000000", null, "secret", "https://api.example/v1/user/me", "7d148c2f31a0f3ac119e246e77bbedbca325ee1266156cb681393f095280dcaf")]
    [InlineData("1700000000", "{\"a\":1}", "secret", "https://api.example/v1/credit", "666a06aa14c92549dc36d8888ab406dfb770b8287c38107d59b0407934d4cb97")]
    [InlineData("1700000000", "", "s3cr3t", "https://api.example/v1/user/me/conversionsandpayouts?limit=10&offset=0", "ee0d037a4486fffba75850fb0fef02e7683e0458d06c6542bdae20550053ce95")]
    [InlineData("1712345678", "[{\"num\":5}]", "e213d49ada51ff9a38c4dfea285aca7f79385f3db7621cfc38165456", "http://127.0.0.1:5080/v1/credit/spend", "9d1cd3682122604f0839493d91d4aa5564f19b71a58b205036e6742b460b7fe5")]
    [InlineData("0", "ü€", "secret", "https://x/v1/product/Zolt%20Art", "c6f7e50b9f12364815f8bd3ba9e1c35768594c0748bc72d21359f65fde93109b")]
    public void Digest_matches_the_known_value(string timeStamp, string? body, string secret, string url, string expected) =>
        Assert.Equal(expected, NetworkHelper.Digest(timeStamp, body, secret, url));

    /// <summary>
    /// Ties the client's secret to the one the local backend is configured with. If only one of
    /// them changed, the digests that the two sides compute would no longer agree.
    /// </summary>
    [Fact]
    public void The_shipped_cipher_text_deciphers_to_the_local_backends_secret()
    {
        string secret = Encryption.Decrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, PlatformSecrets.SigningSecret);
        Assert.Equal(88, PlatformSecrets.SigningSecret.Length);
        Assert.Equal(ZOLT.LocalBackend.LocalBackendOptions.Load().SigningSecret, secret);
    }

    /// <summary>
    /// The token type is the one header that depends on the provider: 13 headers with playfab, 12
    /// with the others.
    /// </summary>
    [Theory]
    [InlineData("playfab", 13, true)]
    [InlineData("none", 12, false)]
    [InlineData("firebasedeprecated", 12, false)]
    public void A_get_carries_the_form_type_and_the_token_type_only_with_the_player_account_provider(string provider, int count, bool tokenType)
    {
        // A fixed clock makes the stamp predictable: 2024-01-02 03:04:05 UTC is 1704164645 in Unix
        // seconds.
        UtcClock.Source = static () => new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        OrderedDictionary<string, string?> headers = NetworkHelper.GetNetworkHeader(new UrlEncodedForm(), "ZoltPixelArt", "tok", "dev-1", "https://h/v1/x?a=1", provider, "");

        Assert.Equal(count, headers.Count);
        Assert.Equal("Content-Type", headers.GetAt(0).Key);
        Assert.Equal("application/x-www-form-urlencoded", headers["Content-Type"]);
        Assert.Equal("Bearer tok", headers["Authorization"]);
        Assert.Equal(tokenType, headers.ContainsKey("X-Zolt-Token-Type"));
        Assert.Equal("1704164645", headers["X-Timestamp"]);
        Assert.Equal("1.4.2-1.6.9-1.0.0", headers["X-Zolt-App-Version"]);
        // Position matters as well as content: Content-Type comes first and the app version last,
        // with or without the optional token type between them.
        Assert.Equal("X-Zolt-App-Version", headers.GetAt(headers.Count - 1).Key);
        string secret = Encryption.Decrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, PlatformSecrets.SigningSecret);
        Assert.Equal(NetworkHelper.Digest("1704164645", null, secret, "https://h/v1/x?a=1"), headers["X-Zolt-Digest"]);
    }

    /// <summary>
    /// Without a form the content type is JSON. A null token leaves "Bearer " with nothing after
    /// it, while a null product name keeps its key with a null value, so code that reads the set
    /// must expect null.
    /// </summary>
    [Fact]
    public void A_post_signs_its_body_and_a_missing_product_name_stays_as_null()
    {
        OrderedDictionary<string, string?> headers = NetworkHelper.GetNetworkHeader(null, null, null, "dev", "https://h/v1/credit", "none", "[1]");
        string secret = Encryption.Decrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, PlatformSecrets.SigningSecret);

        Assert.Equal("application/json", headers["Content-Type"]);
        Assert.Equal("Bearer ", headers["Authorization"]);
        Assert.True(headers.ContainsKey("X-Zolt-Product-Name"));
        Assert.Null(headers["X-Zolt-Product-Name"]);
        // The clock is not fixed here, so the time stamp is read back from the headers.
        Assert.Equal(NetworkHelper.Digest(headers["X-Timestamp"]!, "[1]", secret, "https://h/v1/credit"), headers["X-Zolt-Digest"]);
    }

    /// <summary>
    /// With CR and LF gone, "Name\r\nX-Evil: 1/2" cannot start a second header line and ends as
    /// "NameX-Evil: 12". The colon has to survive for offsets such as +05:30.
    /// </summary>
    [Theory]
    [InlineData("Pixel (7)", "Pixel 7")]
    [InlineData("+05:30", "+05:30")]
    [InlineData("Name\r\nX-Evil: 1/2", "NameX-Evil: 12")]
    [InlineData("a\u0085b\u007fc", "abc")]
    [InlineData("k=v;w,\"q\"[x]{y}<z>?@\\", "kvwqxyz")]
    public void Sanitizing_drops_control_characters_and_delimiters_but_keeps_the_colon(string input, string expected) =>
        Assert.Equal(expected, NetworkHelper.SanitizeHeader(input));

    [Fact]
    public void A_broken_cipher_text_fails_the_header_set()
    {
        // The replacement goes into static state that other tests read, hence the reload in the
        // finally block.
        PlatformSecrets.Load("""{ "StorageKey1": "plumvest-ladder", "StorageKey2": "bark-thermometer", "SigningSecret": "AAAA" }""");
        try
        {
            Assert.ThrowsAny<Exception>(() => NetworkHelper.GetNetworkHeader(null, "p", "t", "d", "https://h/v1/x", "none", ""));
        }
        finally
        {
            RepoAssets.LoadSecrets();
        }
    }
}
