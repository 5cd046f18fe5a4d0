using System.Net;
using ZOLT.Engine;
using ZOLT.Extension;

namespace ZOLT.Platform;

/// <summary>
/// Full URLs of the backend operations: the environment's base URL (from the settings) and the operation's
/// path. A base URL must be HTTPS; plain HTTP is accepted only for a loopback host (the local backend).
/// </summary>
public static partial class RESTURL
{
    /// <summary>The environment every request goes to; production unless the app chooses otherwise.</summary>
    public static ENV kEnv = ENV.Prod;

    private static readonly Dictionary<ENV, string> _overrides = [];
    private static readonly HashSet<string> _reportedRefusals = new(StringComparer.Ordinal);

    public static string RestDomain => GetDomain();

    public static string GetDomain()
    {
        string configured = _overrides.TryGetValue(kEnv, out string? set) ? set : kEnv switch
        {
            ENV.Dev => AppSettings.RestDomainDev,
            ENV.Test => AppSettings.RestDomainTest,
            _ => AppSettings.RestDomainProd,
        };
        configured = configured.TrimEnd('/');
        if (IsAllowedBaseUrl(configured))
        {
            return configured;
        }

        if (_reportedRefusals.Add(kEnv + configured))
        {
            PlatformDebugConsole.PrintError("RESTURL: the " + kEnv + " base URL is missing or not HTTPS; no request is sent");
        }

        return "";
    }

    /// <summary>Points an environment at another base URL (the app's embedded local backend); null puts the setting back.</summary>
    public static void SetDomain(ENV env, string? baseUrl)
    {
        if (baseUrl is null)
        {
            _overrides.Remove(env);
        }
        else
        {
            _overrides[env] = baseUrl;
        }
    }

    /// <summary>An absolute HTTPS URL, or an HTTP one whose host is a loopback address.</summary>
    public static bool IsAllowedBaseUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out IPAddress? address) && IPAddress.IsLoopback(address)));
    }

    /// <summary>
    /// Base URL + path; for the five operations with a path argument the argument becomes one percent-encoded
    /// path segment. An operation without a path, or a refused base URL, gives the empty text.
    /// </summary>
    public static string GetURL(REST restType, string? urlParamaters)
    {
        string? path = restType switch
        {
            REST.GET_USER_DATA or REST.AUTO_LOGIN_USER => "/user/me",
            REST.USER_LOGIN => "/user/login",
            REST.GET_PROD_INFO => "/product/" + Segment(urlParamaters),
            REST.ADD_ZOLT_TOKENS => "/credit",
            REST.GET_TOKEN_VALUE => "/credit/value/all",
            REST.CONVERT_TOKENS_IOTA or REST.CONVERT_TOKENS_USD or REST.CONVERT_TOKENS_ETH or REST.CONVERT_TOKENS_BTC or REST.CONVERT_TOKENS_SOL => "/credit/convert",
            REST.UPDATE_IOTA_ADDRESS or REST.UPDATE_CASH_EMAIL or REST.UPDATE_DEFAULT_CURRENCY or REST.UPDATE_POLICY_VERSION or REST.UPDATE_PUSH_TOKEN
                or REST.UPDATE_ETH_ADDRESS or REST.UPDATE_BTC_ADDRESS or REST.UPDATE_SOL_ADDRESS or REST.UPDATE_TUTORIAL_DATA => "/user/me",
            REST.CASH_PAYOUT or REST.CRYPTO_PAYOUT => "/payout",
            REST.GET_TRANSACTIONS_LIST => "/user/me/conversionsandpayouts",
            REST.SEND_FRIENDS_REFERRAL => "/user/referral",
            REST.DELETE_ACCT => "/user/account/" + Segment(urlParamaters),
            REST.GET_SYSTEM_STATUS => "/system",
            REST.GET_EVENT_AMOUNTS => "/info/events",
            REST.SPEND_ZOLT_TOKENS => "/credit/spend",
            REST.GET_EVENT_DATA => "/event/" + Segment(urlParamaters),
            REST.GET_USER_STREAKS => "/user/me/streak",
            REST.CLAIM_STREAK_TOKENS => "/user/me/streak/claim",
            REST.GET_CURRENCIES_INFO => "/info/currency",
            REST.GET_CROSS_PROMO_INFO => "/product/cross-promo/" + Segment(urlParamaters),
            REST.GET_GAME_INFO => "/game/" + Segment(urlParamaters),
            REST.GET_PAYOUT_ESTIMATE => "/payout/estimate",
            REST.GET_RECAPTCHA_STATUS => "/user/me/verify",
            REST.ACCOUNT_SIGNIN_PASSWORD or REST.ACCOUNT_REAUTH_PASSWORD => "/account/signInWithPassword",
            REST.ACCOUNT_SIGNUP_PASSWORD => "/account/signUpWithPassword",
            _ => null,
        };
        if (path is null)
        {
            return "";
        }

        string domain = GetDomain();
        return domain.Length == 0 ? "" : domain + path;
    }

    public static bool DevEnvironment() => kEnv != ENV.Prod;

    public static void LogWarningNotProd()
    {
        if (kEnv == ENV.Prod)
        {
            return;
        }

        Log.Message("WARNING!".Colored(Color.Yellow) + " You are building the " + kEnv.ToString().Colored(Color.Red)
            + " rest domain, which points to " + RestDomain.Colored(Color.Green) + ".");
    }

    /// <summary>Puts the environment and overrides back as a new process has them (tests).</summary>
    internal static void Reset()
    {
        kEnv = ENV.Prod;
        _overrides.Clear();
        _reportedRefusals.Clear();
    }

    private static string Segment(string? value) => Uri.EscapeDataString(value ?? "");
}
