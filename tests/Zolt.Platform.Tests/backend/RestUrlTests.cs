/*
 * Checks how operations become URLs, which base URLs are accepted, what counts as a captcha
 * answer, and how URLs are shortened for the log. RESTURL keeps its domain in static state, so
 * each test starts from a reset and a known production domain and resets it again at the end.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Backend;

public sealed class RestUrlTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public RestUrlTests()
    {
        RESTURL.Reset();
        RESTURL.SetDomain(RESTURL.ENV.Prod, "https://api.example/v1");
    }

    /// <summary>
    /// The log capture was created after the host and is disposed before it.
    /// </summary>
    public void Dispose()
    {
        RESTURL.Reset();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The argument is escaped as one path segment, so "a/b?c" can add neither a segment nor a
    /// query. Operations that take no argument ignore it, and those without a URL, the undefined
    /// number 16 included, give an empty text.
    /// </summary>
    [Theory]
    [InlineData(REST.GET_USER_DATA, "x", "https://api.example/v1/user/me")]
    [InlineData(REST.GET_PROD_INFO, "Zolt Art", "https://api.example/v1/product/Zolt%20Art")]
    [InlineData(REST.DELETE_ACCT, "a/b?c", "https://api.example/v1/user/account/a%2Fb%3Fc")]
    [InlineData(REST.GET_CROSS_PROMO_INFO, "P", "https://api.example/v1/product/cross-promo/P")]
    [InlineData(REST.ACCOUNT_REAUTH_PASSWORD, "", "https://api.example/v1/account/signInWithPassword")]
    [InlineData(REST.CONVERT_TOKENS_SOL, "", "https://api.example/v1/credit/convert")]
    [InlineData(REST.GET_IOTA_INFO, "", "")]
    [InlineData(REST.NONE, "", "")]
    [InlineData((REST)16, "", "")]
    public void Each_operation_has_its_url(REST type, string argument, string expected) => Assert.Equal(expected, RESTURL.GetURL(type, argument));

    /// <summary>
    /// The host is compared as a whole, so 127.0.0.1.example.com does not pass as loopback.
    /// Credentials in the URL rule it out even over https.
    /// </summary>
    [Theory]
    [InlineData("https://api.example/v1", true)]
    [InlineData("http://127.0.0.1:5080/v1", true)]
    [InlineData("http://localhost:5080/v1", true)]
    [InlineData("http://[::1]:5080/v1", true)]
    [InlineData("http://api.example/v1", false)]
    [InlineData("http://127.0.0.1.example.com/v1", false)]
    [InlineData("https://user:pw@api.example/v1", false)]
    [InlineData("ftp://api.example/v1", false)]
    [InlineData("", false)]
    public void Only_https_or_loopback_base_urls_are_used(string url, bool allowed) => Assert.Equal(allowed, RESTURL.IsAllowedBaseUrl(url));

    /// <summary>
    /// The refused domain replaces the good one from the constructor, so no stale URL is used. Two
    /// lookups still log one error.
    /// </summary>
    [Fact]
    public void A_plain_http_base_url_sends_nothing_and_says_so_once()
    {
        RESTURL.SetDomain(RESTURL.ENV.Prod, "http://api.example/v1");
        Assert.Equal("", RESTURL.GetURL(REST.GET_USER_DATA, ""));
        Assert.Equal("", RESTURL.GetURL(REST.GET_SYSTEM_STATUS, ""));
        Assert.Single(_log.Of(LogType.Error));
    }

    /// <summary>
    /// The answer becomes the last path segment of the account deletion. The 17-digit row fails on
    /// length alone.
    /// </summary>
    [Theory]
    [InlineData("A7x9Q2", true)]
    [InlineData("123456", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("ab/cd", false)]
    [InlineData("ab cd", false)]
    [InlineData("abc?", false)]
    [InlineData("ääää", false)]
    [InlineData("12345678901234567", false)]
    public void Only_a_short_text_of_letters_and_digits_is_a_captcha_answer(string? text, bool valid) =>
        Assert.Equal(valid, RESTAPIConnector.IsCaptchaText(text));

    [Fact]
    public void Logged_urls_carry_no_query_and_no_typed_captcha()
    {
        Assert.Equal("https://h/v1/user/me/verify?...", NetworkLogText.Url(REST.GET_RECAPTCHA_STATUS, "https://h/v1/user/me/verify?token=SECRET&type=1"));
        Assert.Equal("https://h/v1/user/account/...", NetworkLogText.Url(REST.DELETE_ACCT, "https://h/v1/user/account/A7x9Q2"));
    }
}
