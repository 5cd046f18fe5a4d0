/*
 * Drives the convert drawer inside the full balance scene, with a clock moved by hand and a
 * connector that records requests instead of sending them. OpenConvert signs in, opens the screen
 * and then the drawer; Answer plays the server's reply with rates that expire at a chosen moment.
 * Tests then press convert, call the recorded request's success or error callback themselves, and
 * check the completion events, the pop-up, the button and the progress bar. Nothing is answered
 * unless a test does so, which lets it hold the flow at any step.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Economy.Balance;

namespace ZOLT.Platform.Tests.Economy.Convert;

/// <summary>
/// The convert content in the balance screen's drawer on the headless host's manual clock, with a recording
/// connector: the rate refresh and its retries, the bodies sent, each row of the failure table, and the
/// request bar that holds until the outcome and then shows the receipt of the conversion just made.
/// </summary>
public sealed class ConvertSceneTests : IDisposable
{
    private readonly BalanceScene _scene = new();
    private readonly ContentConvertNow _content;
    private readonly ConvertNowPlatformEvents _events;
    private readonly PopUpOneButton _popUp;
    private readonly List<POPUP_TYPE> _completed = [];

    public ConvertSceneTests()
    {
        // The pop-up is built and handed to the scene's pop-ups before the controller is
        // initialized with them, so that a failure has a pop-up to show.
        _popUp = PopUpOneButtonBuilder.Build(UIBuilder.Canvas("One Button Canvas", 61).Transform, _scene.PopUps);
        _scene.PopUps.PopUpOneButton = _popUp;
        _content = _scene.Panel.CWController!.ContentConvertNow!;
        _events = _content.ConvertPlatformEvents!;
        _events.Initialize(_scene.Reporter, _scene.Panels, _scene.PopUps, _scene.Rest, null);
        // The bar's planned run is two seconds; the tests of waiting and giving up count from this
        // figure.
        _scene.Panels.Settings!.DurationProgressBarMain = 2f;
        EventDelegate.RegisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnCompleted);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnCompleted);
        _scene.Dispose();
    }

    /// <summary>
    /// Count of token-value requests at the moment before the drawer opens, set by OpenConvert.
    /// </summary>
    private int _requestsBeforeDrawer;

    // Token-value requests since the drawer opened; the screen itself asks too when it opens.
    private int ValueRequests => _scene.Rest.Count("token value") - _requestsBeforeDrawer;

    [Fact]
    public void Rates_that_expire_are_asked_again_within_the_window_and_after_it_convert_tells_they_expired()
    {
        OpenConvert(CurrencyType.USD);
        Assert.Equal(1, ValueRequests);
        Answer(secondsToExpiry: 20);
        Assert.Equal("$ 0.5000", _content.TextConversion!.Content);
        Assert.True(_content.ButtonConvertEnabled!.GameObject.ActiveSelf);

        // Expiry within the window: asked again on the next frame.
        _scene.RunSeconds(21);
        Assert.Equal(2, ValueRequests);
        Answer(secondsToExpiry: 20);

        // Past 180 s nothing is asked; convert then tells the rates expired, and its button opens a new window.
        _scene.RunSeconds(200);
        // The count is taken only now because the last rates ran out inside the window and could
        // still cause requests. The next 30 s must add none.
        int asked = ValueRequests;
        _scene.RunSeconds(30);
        Assert.Equal(asked, ValueRequests);
        _content.ButtonPressedConvert();
        Assert.Equal([POPUP_TYPE.CONVERSION_RATE_EXPIRED], _completed);
        // Expired rates are caught on the device: the pop-up is raised and no conversion is sent.
        Assert.Empty(_scene.Rest.Conversions);
        Assert.False(_content.ProgressBarRunning);
        Assert.True(_content.ButtonConvertEnabled.GameObject.ActiveSelf);
        _popUp.ButtonOk!.OnClick.Invoke();
        // Pressing OK sets the elapsed time back to zero and asks for rates at once, so the count
        // rises by exactly one.
        Assert.Equal(0f, _content.ElapsedTime);
        Assert.Equal(asked + 1, ValueRequests);
    }

    [Fact]
    public void An_answer_three_seconds_expired_is_retried_five_times_a_second_apart_then_convert_stays_unusable()
    {
        OpenConvert(CurrencyType.USD);
        // Six answers in all: the one to the opening request and one to each of five retries. The
        // sixth must not lead to another request.
        for (int answer = 1; answer <= 6; answer++)
        {
            int before = ValueRequests;
            Answer(secondsToExpiry: -3);
            Assert.True(_content.ButtonConvertDisabled!.GameObject.ActiveSelf);
            // The two runs bracket the one-second delay: nothing is asked after 0.9 s, and the
            // retry has gone out by 1.1 s.
            _scene.RunSeconds(0.9);
            Assert.Equal(before, ValueRequests);
            _scene.RunSeconds(0.2);
            Assert.Equal(answer < 6 ? before + 1 : before, ValueRequests);
        }

        // Running out of retries is silent: the button stays disabled and no completion event is
        // raised.
        Assert.Empty(_completed);
    }

    [Fact]
    public void An_answer_six_seconds_expired_shows_the_device_time_pop_up_whose_button_closes_the_drawer()
    {
        OpenConvert(CurrencyType.USD);
        // At six seconds past expiry the answer is put down to a wrong device clock, unlike the
        // three seconds that lead to retries.
        Answer(secondsToExpiry: -6);
        Assert.Equal([POPUP_TYPE.CONVERT_NOW_DEVICE_TIME_ERROR], _completed);
        Assert.Equal(POPUP_TYPE.CONVERT_NOW_DEVICE_TIME_ERROR, _popUp.MessageType);
        _scene.RunSeconds(2);
        // The count is still the single opening request, so this case starts no retries.
        Assert.Equal(1, ValueRequests);
        _popUp.ButtonOk!.OnClick.Invoke();
        // The drawer needs time to slide out before its object becomes inactive.
        _scene.RunSeconds(1);
        Assert.False(_scene.Panel.SlideVerticalConvertWithdraw!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The pop-up follows from the error text: the not-sent text means no internet, the
    /// expired-rates code means changed rates, and another code or an empty text means a failed
    /// conversion. Only changed rates keep the button away until the pop-up is confirmed.
    /// </summary>
    public static TheoryData<string, CurrencyType, POPUP_TYPE, bool> Failures => new()
    {
        // The answer, the currency, the pop-up (also the tutorial's notice), and whether the button is back at once.
        { WebRequester.NotSentText, CurrencyType.USD, POPUP_TYPE.NO_INTERNET, true },
        { "{\"error\":{\"code\":\"insufficient_credit\",\"message\":\"Not enough tokens to convert.\"}}", CurrencyType.SOL, POPUP_TYPE.CONVERT_TOKEN_FAIL, true },
        { "{\"error\":{\"code\":\"" + TokenConversionData.EXPIRED_RATES_CODE + "\",\"message\":\"The rates have expired.\"}}", CurrencyType.ETH, POPUP_TYPE.CONVERT_RATE_CHANGE, false },
        { "", CurrencyType.BTC, POPUP_TYPE.CONVERT_TOKEN_FAIL, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_refused_conversion_shows_its_pop_up_and_gives_the_button_back(string answer, CurrencyType currency, POPUP_TYPE expected, bool buttonBack)
    {
        OpenConvert(currency);
        Answer(secondsToExpiry: 20);
        _content.ButtonPressedConvert();
        Assert.True(_content.ProgressBarRunning);
        // Single also proves that one press sent exactly one conversion; the error callback then
        // plays the refusal.
        _scene.Rest.Conversions.Single().OnError!(answer);

        Assert.Equal([expected], _completed);
        Assert.Equal(expected, _popUp.MessageType);
        Assert.False(_content.ProgressBarRunning);
        Assert.False(_scene.Panel.IsInteractionBlocked);
        Assert.Equal(buttonBack, _content.ButtonConvertEnabled!.GameObject.ActiveSelf);
        // Confirming the pop-up must leave the button usable in each row, including the one where
        // it was held back.
        _popUp.ButtonOk!.OnClick.Invoke();
        Assert.True(_content.ButtonConvertEnabled.GameObject.ActiveSelf);
        Assert.False(_scene.Panel.ConvertNowLayer!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Iota_worth_less_than_one_sends_nothing_and_leaves_the_button()
    {
        OpenConvert(CurrencyType.IOTA);
        // The tokens are worth 0 IOTA here, below the least whole amount, so the device refuses
        // before any request or bar starts.
        Answer(secondsToExpiry: 20, iota: 0);
        _content.ButtonPressedConvert();
        Assert.Equal([POPUP_TYPE.BELOW_MIN_IOTA_ALLOWED], _completed);
        Assert.Empty(_scene.Rest.Conversions);
        Assert.False(_content.ProgressBarRunning);
        Assert.False(_scene.Panel.IsInteractionBlocked);
    }

    /// <summary>
    /// The whole text is compared, so field names, their order and left-out fields count too. The
    /// rates are those played by Answer, and num is the full balance of 500. SOL and BTC send only
    /// their own rate beside the token value, while USD also carries IOTA's rate and zeros for ETH
    /// and SOL.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.USD, "{\"num\":500,\"productName\":\"ZoltPixelArt\",\"currency\":\"usd\",\"zolt_credit_value_usd\":0.001,\"iota_token_value_usd\":0.25,\"eth_token_value_usd\":0.0,\"sol_token_value_usd\":0.0}")]
    [InlineData(CurrencyType.SOL, "{\"num\":500,\"productName\":\"ZoltPixelArt\",\"currency\":\"sol\",\"zolt_credit_value_usd\":0.001,\"sol_token_value_usd\":150.0}")]
    [InlineData(CurrencyType.BTC, "{\"num\":500,\"productName\":\"ZoltPixelArt\",\"currency\":\"btc\",\"zolt_credit_value_usd\":0.001,\"btc_token_value_usd\":60000.0}")]
    public void A_conversion_sends_every_token_at_the_rates_shown(CurrencyType currency, string body)
    {
        OpenConvert(currency);
        Answer(secondsToExpiry: 20);
        _content.ButtonPressedConvert();
        Assert.Equal(body, Newtonsoft.Json.JsonConvert.SerializeObject(_scene.Rest.Conversions.Single().Body));
    }

    /// <summary>
    /// The two delays lie on either side of the bar's two-second run: one answer comes before it
    /// would fill, the other well after.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(6)]
    public void The_bar_holds_until_the_answer_and_the_history_then_shows_the_receipt_of_the_conversion_just_made(double answerAfterSeconds)
    {
        // An older conversion in the same currency is already in the history, so a receipt picked
        // by currency alone would show C1.
        _scene.History.AddTransactionData(Record("C1", CurrencyType.SOL, 900, 7000));
        OpenConvert(CurrencyType.SOL);
        Answer(secondsToExpiry: 60);
        _content.ButtonPressedConvert();
        _scene.RunSeconds(answerAfterSeconds);
        Assert.True(_content.ProgressBarRunning);
        Assert.True(_scene.Panel.IsInteractionBlocked);
        _scene.Rest.Conversions.Single().OnSuccess!("{}");

        // The answer alone does not end the wait: the history must bring this conversion, not an older one.
        _scene.RunSeconds(3);
        Assert.True(_content.ProgressBarRunning);
        _scene.History.AddTransactionData(Record("C2", CurrencyType.SOL, 500, 4321));
        // A short run is enough: once C2 is in the history, the wait ends and the receipt opens.
        _scene.RunSeconds(0.2);

        Assert.False(_content.ProgressBarRunning);
        Assert.Equal([POPUP_TYPE.NONE], _completed);
        LayerConfirmedConvertNow receipt = _scene.Panel.ConvertNowLayer!;
        Assert.True(receipt.GameObject.ActiveSelf);
        Assert.Equal("C2", receipt.Shown!.creditConversionID);
        Assert.Equal(("500", "4,321 lamport"), (receipt.TextToken!.Content, receipt.TextAmount!.Content));
    }

    [Fact]
    public void Without_an_answer_the_bar_gives_up_after_its_bound_and_the_button_comes_back()
    {
        OpenConvert(CurrencyType.USD);
        Answer(secondsToExpiry: 60);
        _content.ButtonPressedConvert();
        // One second before the bound, which is the bar's two seconds plus the timeout, the bar
        // still runs. The next 1.5 s carry it half a second past the bound.
        _scene.RunSeconds(2 + Content.OutcomeTimeoutSeconds - 1);
        Assert.True(_content.ProgressBarRunning);
        _scene.RunSeconds(1.5);
        Assert.False(_content.ProgressBarRunning);
        Assert.Equal([POPUP_TYPE.CONVERT_TOKEN_FAIL], _completed);
        Assert.True(_content.ButtonConvertEnabled!.GameObject.ActiveSelf);
        Assert.False(_scene.Panel.IsInteractionBlocked);
    }

    private static TransactionData Record(string id, CurrencyType currency, long credits, double value)
    {
        var record = new TransactionData
        {
            transactionType = TransactionData.CREDIT_CONVERSION,
            currencyType = (int)currency,
            conversionType = 1,
            creditConversionID = id,
            credits = credits,
            conversionValueReceived = value,
        };
        // The time comes from the scene's clock, so a record added later in a test is also dated
        // later.
        record.SetTime(UtcClock.UtcNow);
        return record;
    }

    private void OpenConvert(CurrencyType currency)
    {
        _scene.SignIn(tokens: 500, currency: currency);
        _scene.Period(-3600, 86400);
        _scene.Open();
        _scene.Panel.SetCurrencyType(currency);
        // Taken after the screen has opened and before the drawer does, so the screen's own
        // requests are left out of ValueRequests.
        _requestsBeforeDrawer = _scene.Rest.Count("token value");
        _scene.Panel.ButtonPressedConvertNow();
        _scene.RunSeconds(0.5);
    }

    // A token-value answer whose rates expire the given seconds from now (the client adds 3 s to the server's expiry).
    private void Answer(double secondsToExpiry, long iota = 2)
    {
        // The client's 3 s are taken off beforehand: for 20 the text says 17 s from now, and for
        // -3 it says 6 s ago.
        string expiry = BalanceScene.DbTime(UtcClock.UtcNow.AddSeconds(secondsToExpiry - 3));
        // The figures match the balance and rates: 500 tokens at 0.001 make 0.5 USD, and 0.5 at
        // 0.25 per IOTA makes the default of 2.
        var values = new CurrencyValueData { usd = 0.5, iota = iota, eth = 166, btc = 833, sol = 3333 };
        EventDelegate.TriggerEvent(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, new TokenValueData(500, 0.001, 0.25, 3000, 60000, 150, 0.5, iota, 166, 833, 3333, values, default, expiry));
        // Sent second, so that whoever redraws on this event finds the new values already
        // delivered by the one before.
        EventDelegate.TriggerEvent(UIPlatformEvents.NEW_CURRENT_TOKEN_VALUE_UPDATE_UI_EVENT);
    }

    private void OnCompleted(POPUP_TYPE type) => _completed.Add(type);
}
