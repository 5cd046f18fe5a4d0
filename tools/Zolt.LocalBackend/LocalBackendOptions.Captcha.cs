using System.Text.Json;

namespace ZOLT.LocalBackend;

/// <summary>The CAPTCHA service's site keys: the apps it starts a client for and issues tokens to.</summary>
public sealed partial class LocalBackendOptions
{
    /// <summary>The site key of the service's test environment, which the desktop app uses against this backend.</summary>
    public const string TestSiteKey = "6LeZoltLocalCaptchaTestSiteKey0000000000";

    /// <summary>The site keys the CAPTCHA service knows; a client with any other key is refused.</summary>
    public IList<string> CaptchaSiteKeys { get; set; } = [TestSiteKey];

    private void LoadCaptcha(JsonElement root)
    {
        if (root.TryGetProperty(nameof(CaptchaSiteKeys), out JsonElement keys) && keys.ValueKind == JsonValueKind.Array)
        {
            CaptchaSiteKeys = [.. keys.EnumerateArray().Where(k => k.ValueKind == JsonValueKind.String).Select(k => k.GetString()!).Where(k => k.Length > 0)];
        }
    }
}
