/*
 * Drives the convert drawer's talk with the backend: it asks for token values, sends the
 * conversion of the user's tokens, and reports the outcomes. A value request is answered through
 * an event rather than a callback, and the per-frame check asks again once the rates expire within
 * the content's refresh window. A press goes through the expiry and minimum checks before a
 * request is sent; only after that are the sent conversion recorded and the content marked as
 * converting. The answer then sets flags on the content, whose progress bar and receipt depend on
 * them. Listening and delayed retries last only while this behaviour is enabled.
 */
using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The controller of the convert content: it keeps the rates fresh while the drawer is open, sends the
/// conversion of every token at the rates the user saw, and turns every outcome into a pop-up and an
/// "OnCompletedConversion" notification for the first-time tutorial.
/// </summary>
public partial class ConvertNowPlatformEvents : LayerPlatformEvents
{
    private const float BadTimeRetryDelaySeconds = 1f;
    /// <summary>
    /// Rates that arrive expired by more than this are put down to the device's clock, not to a
    /// slow answer.
    /// </summary>
    private const float DeviceTimeErrorSeconds = -5f;
    /// <summary>
    /// Retries stop at this count: answers one to five each schedule another request, the sixth
    /// does not.
    /// </summary>
    private const int MaxBadTimeAnswers = 6;

    /// <summary>
    /// The pending retry, kept so that a newer one can replace it and disabling can stop it.
    /// </summary>
    private Routine? _delayedRequest;
    private bool _listening;

    public ContentConvertNow? ConvertNow { get; set; }

    /// <summary>A token-value request is out.</summary>
    public bool AskingForValues { get; private set; }

    private TokenConversionData? TokenConversionData => EconomyReporter?.tokenConversionData;

    public void RequestCurrentTokenValue()
    {
        // Without tokens there is nothing to value, so no request goes out and AskingForValues
        // stays as it was.
        if (UserAccountData.CurrentTokens <= 0 || ConvertNow is null)
        {
            return;
        }

        AskingForValues = true;
        // No success callback is passed: new values arrive through the event registered in
        // OnEnable, which calls OnGetTokenValueSuccess.
        RestAPI?.GetCurrentTokenValue(null, OnGetTokenValueFailed);
    }

    /// <summary>
    /// Sends the conversion of every token in the content's currency; true when it was sent. Expired rates or
    /// too little value are told by a pop-up instead.
    /// </summary>
    public bool OnPressedConvert()
    {
        long tokens = UserAccountData.CurrentTokens;
        if (tokens <= 0 || TokenConversionData is not { } rates || ConvertNow is not { } content)
        {
            return false;
        }

        if (rates.GetConversionExpireTimeDiff() <= 0)
        {
            if (PopUpManager is not null)
            {
                if (!NetworkStatus.isConnected)
                {
                    Complete(POPUP_TYPE.NO_INTERNET, null);
                }
                else
                {
                    Complete(POPUP_TYPE.CONVERSION_RATE_EXPIRED, _ =>
                    {
                        // Restarting the window lets Update resume its expiry checks, which stop
                        // once ElapsedTime passes RefreshWindowSeconds.
                        content.ElapsedTime = 0f;
                        RequestCurrentTokenValue();
                    });
                }
            }

            return false;
        }

        if (PanelManager is null)
        {
            return false;
        }

        // A success left from an earlier conversion would let the progress bar finish as if this
        // one had been answered.
        content.ConvertSuccess = false;
        string code = content.CurrencyCode;
        if (content.CurrencyType == CurrencyType.IOTA)
        {
            if (EconomyReporter is null)
            {
                return false;
            }

            // An IOTA conversion must be worth at least 1 in that currency: 0.99 is refused with a
            // pop-up, 1 goes through.
            if (EconomyReporter.GetCurrentTokensValueForCurrency(code) < 1)
            {
                Complete(POPUP_TYPE.BELOW_MIN_IOTA_ALLOWED, null);
                return false;
            }
        }

        if (!Send(content.CurrencyType, tokens, rates))
        {
            return false;
        }

        content.RecordSentConversion(tokens);
        // From here the content holds its bar for the answer, and UpdateCurrencyData leaves the
        // shown value alone, so fresh rates do not change it mid-request.
        content.ConvertingTokens = true;
        AnalyticEvents.RecordFirstConversion(code);
        PlatformEconomyEvents.AlertConvertTokenRequested(code);
        return true;
    }

    public void OnGetTokenValueSuccess()
    {
        if (ConvertNow is not { } content || TokenConversionData is not { } rates)
        {
            return;
        }

        AskingForValues = false;
        float left = rates.GetConversionExpireTimeDiff();
        // While this is set, Update asks for nothing; the delayed retry below takes over, which
        // avoids a request on every frame.
        content.ErrorWithTime = left <= 0;
        if (left <= 0)
        {
            int badAnswers = ++content.ReceivedBadTimeCount;
            content.ShowBadTime();
            // With 8 seconds past expiry (-8) the user is told of the device time and the drawer
            // closes on the button; with -2 the code goes on to a retry one second later.
            if (left < DeviceTimeErrorSeconds)
            {
                Complete(POPUP_TYPE.CONVERT_NOW_DEVICE_TIME_ERROR, _ => content.Close(false));
                return;
            }

            if (badAnswers < MaxBadTimeAnswers)
            {
                StopRoutine(_delayedRequest);
                _delayedRequest = StartRoutine(RequestAfter(BadTimeRetryDelaySeconds));
            }

            return;
        }

        if (rates.ErrorInCurrentData)
        {
            Complete(POPUP_TYPE.CONVERSION_DATA_ERROR, _ => content.Close(false));
        }

        content.ReceivedBadTimeCount = 0;
        content.UpdateCurrencyData();
        // Both start equal, so the rate bar starts empty and fills towards expiry: with 60
        // seconds, after 15 it stands at (60 - 45) / 60 = 0.25.
        content.NextRateChangeTimeLeft = left;
        content.NextRateChange = left;
    }

    public void OnGetTokenValueFailed(string response)
    {
        AskingForValues = false;
        // The pop-up is only for a request that was not sent while the drawer is visible;
        // otherwise just the notification goes out.
        if (response == WebRequester.NotSentText && ConvertNow is { GameObject.ActiveInHierarchy: true })
        {
            Complete(POPUP_TYPE.NO_INTERNET, null);
        }
        else
        {
            PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.CONVERT_TOKEN_FAIL);
        }
    }

    public void OnConvertTokenSuccess(string response)
    {
        TokenConversionData?.OnConvertTokenSuccess(response);
        if (ConvertNow is { } content)
        {
            // With the bar still running, this flag lets it end once the history holds the
            // conversion, and ProgressBarRoutineComplete then leads to the receipt.
            content.ConvertSuccess = true;

            // An answer after the bar has given up on it is still the user's conversion: its receipt is shown.
            if (!content.ConvertingTokens && !content.ProgressBarRunning && content.SentConversion is not null)
            {
                content.ShowReceipt();
            }
        }

        PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.NONE);
    }

    /// <summary>
    /// An inactive currency is reported ahead of a missing connection, so at most one of the two
    /// pop-ups opens; either closes the drawer from its button.
    /// </summary>
    protected override void OnEnable()
    {
        if (EconomyReporter is not null && ConvertNow is { } content)
        {
            if (!EconomyReporter.IsCurrencyActive(content.CurrencyCode))
            {
                PopUpManager?.ShowCurrencyInActivePopUp(content.CurrencyCode.ToUpperInvariant(), () => content.Close(false));
            }
            else if (!NetworkStatus.isConnected)
            {
                PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, _ => content.Close(false));
            }
        }

        // The flag keeps registration and removal paired, so one event does not run the handler
        // twice.
        if (!_listening)
        {
            EventDelegate.RegisterEvent(UIPlatformEvents.NEW_CURRENT_TOKEN_VALUE_UPDATE_UI_EVENT, OnGetTokenValueSuccess);
            _listening = true;
        }
    }

    protected override void OnDisable()
    {
        // A retry left running would ask for values after the drawer has gone.
        StopRoutine(_delayedRequest);
        _delayedRequest = null;
        AskingForValues = false;
        if (_listening)
        {
            EventDelegate.UnregisterEvent(UIPlatformEvents.NEW_CURRENT_TOKEN_VALUE_UPDATE_UI_EVENT, OnGetTokenValueSuccess);
            _listening = false;
        }
    }

    /// <summary>
    /// Runs each frame, so AskingForValues is what limits an expiry to one outstanding request.
    /// </summary>
    protected override void Update()
    {
        if (ConvertNow is { } content && TokenConversionData is { } rates
            && content.ElapsedTime <= ContentConvertNow.RefreshWindowSeconds
            && !AskingForValues
            && rates.GetConversionExpireTimeDiff() <= 0
            && !content.ErrorWithTime
            && UserAccountData.CurrentTokens > 0)
        {
            RequestCurrentTokenValue();
        }
    }

    private System.Collections.IEnumerator RequestAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        // The routine is ending, so its handle is dropped before the request that may lead to a
        // new one.
        _delayedRequest = null;
        RequestCurrentTokenValue();
    }

    /// <summary>
    /// Hands the request to the endpoint of the currency, with the token's and the currency's USD
    /// values from the held rates in the body. USD and IOTA share one body type; a currency outside
    /// the five sends nothing and returns false.
    /// </summary>
    private bool Send(CurrencyType currency, long tokens, TokenConversionData rates)
    {
        string code = CurrenciesManager.GetCurrencyString(currency) ?? "";
        switch (currency)
        {
            case CurrencyType.USD or CurrencyType.IOTA:
                var credit = new CreditConvertBody(tokens, ProductName, code, rates.ZoltTokenValueInUSD, rates.IOTATokenValueInUSD, 0, 0);
                if (currency == CurrencyType.USD)
                {
                    RestAPI?.ConvertTokensToUSD(credit, OnConvertTokenSuccess, OnConvertTokenFailed);
                }
                else
                {
                    RestAPI?.ConvertTokensToIOTA(credit, OnConvertTokenSuccess, OnConvertTokenFailed);
                }

                return true;
            case CurrencyType.ETH:
                RestAPI?.ConvertTokensToETH(new TokenETHConversionBody(tokens, ProductName, code, rates.ZoltTokenValueInUSD, rates.ETHTokenValueInUSD), OnConvertTokenSuccess, OnConvertTokenFailed);
                return true;
            case CurrencyType.BTC:
                RestAPI?.ConvertTokensToBTC(new TokenBTCConversionBody(tokens, ProductName, code, rates.ZoltTokenValueInUSD, rates.BTCTokenValueInUSD), OnConvertTokenSuccess, OnConvertTokenFailed);
                return true;
            case CurrencyType.SOL:
                RestAPI?.ConvertTokensToSOL(new TokenSOLConversionBody(tokens, ProductName, code, rates.ZoltTokenValueInUSD, rates.SOLTokenValueInUSD), OnConvertTokenSuccess, OnConvertTokenFailed);
                return true;
            default:
                return false;
        }
    }

    // The pop-up and the tutorial's notice of the same outcome.
    private void Complete(POPUP_TYPE popUp, Action<string>? onButton)
    {
        PopUpManager?.OpenPopUpOneButton(popUp, onButton);
        PlatformEconomyEvents.CompletedConvertNow(popUp);
    }
}
