/*
 * Stands in for the backend in the balance tests by overriding the request methods so that each
 * one only notes that it was called. Plain requests become short strings in Calls, which tests
 * compare as a whole list or through Count. Token conversions go to Conversions instead, with
 * their callbacks, so a test can play the backend's answer itself. No override invokes a callback,
 * so nothing is answered unless the test does it.
 */
namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>A backend connector that sends nothing and keeps, in order, what it was asked for.</summary>
public sealed class RecordingConnector : RESTAPIConnector
{
    /// <summary>
    /// Tests clear this list between steps, so an assertion on it covers only what was asked since
    /// the last clearing.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Matches the entire string: "page 1" does not count an entry "page 10".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public override void GetUserData(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) => Calls.Add("user");

    public override void GetProductInfo(string? productName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) => Calls.Add("product");

    public override void GetCurrentTokenValue(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) => Calls.Add("token value");

    public override void GetMostRecentListOfTransactions() => Calls.Add("first page");

    /// <summary>
    /// The start index is part of the entry, so tests can check which page was asked for: 10 is
    /// kept as "page 10".
    /// </summary>
    public override void GetListOfTransactions(int startIndex) => Calls.Add("page " + startIndex);

    public override void UpdateUserDefaultCurrency(string? code, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) => Calls.Add("currency " + code);

    /// <summary>The conversions asked for: the currency code and the body, with the answer callbacks.</summary>
    public List<(string Currency, object Body, Action<string>? OnSuccess, Action<string>? OnError)> Conversions { get; } = [];

    /// <summary>
    /// Kept apart from Calls, so an empty Calls does not show that no conversion was asked for.
    /// </summary>
    public override void ConvertTokensToUSD(DQRest.CreditConvertBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Conversions.Add(("usd", body, onSuccessfulResponse, onErrorResponse));

    public override void ConvertTokensToIOTA(DQRest.CreditConvertBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Conversions.Add(("iota", body, onSuccessfulResponse, onErrorResponse));

    /// <summary>
    /// ETH, BTC and SOL each have a body type of their own, which is why the list holds the body as
    /// object and a test has to cast it.
    /// </summary>
    public override void ConvertTokensToETH(DQRest.TokenETHConversionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Conversions.Add(("eth", body, onSuccessfulResponse, onErrorResponse));

    public override void ConvertTokensToBTC(DQRest.TokenBTCConversionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Conversions.Add(("btc", body, onSuccessfulResponse, onErrorResponse));

    public override void ConvertTokensToSOL(DQRest.TokenSOLConversionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Conversions.Add(("sol", body, onSuccessfulResponse, onErrorResponse));
}
