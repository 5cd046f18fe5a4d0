/*
 * Drives a coin's withdraw controller and its content together on a headless host and reads the
 * outcome from the controller's flags or the content's widgets. Build makes the pair for a coin
 * code, points each at the other, initializes the content and lets one frame pass; a test then
 * types, requests a payout or triggers an event. Account data and event registrations are reached
 * through static calls, so the data is reset around each test and a registered listener has to be
 * taken off again.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Economy.Withdraw;

/// <summary>
/// A coin's controller and content on the headless host: address lengths, how the address field is refilled,
/// the free fee, and the payout waiting for its check, which goes out at most once.
/// </summary>
public sealed class WithdrawControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalizationScope _terms = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so the reset here comes before each one and the
    /// reset in Dispose after it.
    /// </summary>
    public WithdrawControllerTests() => UserAccountData.ResetForTests();

    public void Dispose()
    {
        UserAccountData.ResetForTests();
        _terms.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each coin is tried one character below its shortest accepted length and exactly at it: 26
    /// for btc, 42 for eth and sol, 60 for iota.
    /// </summary>
    public static TheoryData<string, int, bool> Lengths => new()
    {
        { "btc", 25, false }, { "btc", 26, true }, { "eth", 41, false }, { "eth", 42, true },
        { "sol", 41, false }, { "sol", 42, true }, { "iota", 59, false }, { "iota", 60, true },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void An_address_passes_the_length_test_of_its_coin_once_trimmed(string code, int length, bool valid)
    {
        (WithdrawCryptoPlatformEvents controller, ContentWithdrawCrypto content) = Build(code);

        // The three added spaces make the false rows prove the trimming: 25 letters give 28 raw
        // characters, which would reach btc's 26 if the spaces counted.
        content.InputFieldAddress!.Text = "  " + new string('a', length) + " ";

        Assert.Equal(valid, controller.IsCryptoAddressValid());
    }

    [Theory]
    [InlineData("", "stored-address", "stored-address")]
    [InlineData("", "", "before")]
    [InlineData(" ", "stored-address", "")]
    [InlineData("typed-last", "stored-address", "typed-last")]
    public void The_address_field_is_refilled_from_the_last_entry_or_the_stored_one(string lastEntry, string stored, string shown)
    {
        (_, ContentWithdrawCrypto content) = Build("sol");
        // A known text beforehand tells a field left alone ("before", when both sources are empty)
        // from one that was cleared (a last entry of one space, which wins over the stored address
        // and shows as nothing).
        content.InputFieldAddress!.Text = "before";

        content.UpdateInfoInputField(lastEntry, stored);

        Assert.Equal(shown, content.InputFieldAddress.Text);
    }

    [Fact]
    public void A_payout_waits_for_its_check_once_and_a_failed_check_with_none_waiting_is_ignored()
    {
        (WithdrawCryptoPlatformEvents controller, ContentWithdrawCrypto content) = Build("sol");
        var asked = new List<string>();
        // Held in a variable so that registering and unregistering pass the same delegate.
        Action<string> listener = asked.Add;
        EventDelegate.RegisterEvent(WithdrawPlatformEvents.PayoutRequestedEvent, listener);
        try
        {
            // A check failing for another action changes nothing.
            EventDelegate.TriggerEvent(WithdrawPlatformEvents.RecaptchaFailedEvent, "conversion failed");
            Assert.False(controller.IsPayoutRequested);

            content.RequestPayout(20_000_000, "sol", "");
            // No frame has run since RequestPayout, so the event must be raised within that call,
            // carrying the coin code.
            Assert.Equal(["sol"], asked);
            Assert.True(controller.IsPayoutRequested);
            Assert.False(content.ButtonWithdraw!.GameObject.ActiveSelf);

            // The pass lets the payout go and forgets it, so a later pass of any check sends nothing more.
            EventDelegate.TriggerEvent(WithdrawPlatformEvents.RecaptchaSuccessEvent);
            Assert.False(controller.IsPayoutRequested);
        }
        finally
        {
            EventDelegate.UnregisterEvent(WithdrawPlatformEvents.PayoutRequestedEvent, listener);
        }
    }

    [Fact]
    public void A_withdraw_button_comes_back_only_once_the_payout_has_an_outcome()
    {
        (WithdrawCryptoPlatformEvents controller, ContentWithdrawCrypto content) = Build("sol");
        content.RequestPayout(20_000_000, "sol", "");

        // Time alone must not bring the button back, so many frames pass with no outcome reported.
        _host.RunFrames(240);
        Assert.False(content.ButtonWithdraw!.GameObject.ActiveSelf);

        // The outcome is handed straight to the controller, with no check passed before it, and
        // the button is read two frames later.
        controller.OnPayoutRequestSuccess("{}");
        _host.RunFrames(2);
        Assert.True(content.ButtonWithdraw.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fee_of_zero_reads_free_and_hides_the_fee_icon()
    {
        (_, ContentWithdrawCrypto content) = Build("iota");
        // Shown first, so that finding it hidden afterwards can only come from the estimate.
        content.TextSymbolFee!.SetActive(true);

        content.UpdatePayoutEstimate("iota");

        Assert.Equal("[free]", content.TextWithdrawFee!.Content);
        Assert.False(content.TextSymbolFee.ActiveSelf);
    }

    /// <summary>
    /// Builds a matching controller and content for the code; a code other than btc, eth or iota
    /// gets the SOL pair.
    /// </summary>
    private (WithdrawCryptoPlatformEvents Controller, ContentWithdrawCrypto Content) Build(string code)
    {
        var root = new GameObject("Withdraw " + code);
        // Kept inactive while components are added and fields are set, so that activation at the
        // end finds the widgets and both references in place.
        root.SetActive(false);
        ContentWithdrawCrypto content = code switch
        {
            "btc" => root.AddComponent<ContentWithdrawBTC>(),
            "eth" => root.AddComponent<ContentWithdrawETH>(),
            "iota" => root.AddComponent<ContentWithdrawIOTA>(),
            _ => root.AddComponent<ContentWithdrawSOL>(),
        };
        WithdrawCryptoPlatformEvents controller = code switch
        {
            "btc" => root.AddComponent<WithdrawBTCPlatformEvents>(),
            "eth" => root.AddComponent<WithdrawETHPlatformEvents>(),
            "iota" => root.AddComponent<WithdrawIOTAPlatformEvents>(),
            _ => root.AddComponent<WithdrawSOLPlatformEvents>(),
        };
        content.InputFieldAddress = new GameObject("Address").AddComponent<InputField>();
        content.InputFieldAmount = new GameObject("Amount").AddComponent<InputField>();
        content.ButtonWithdraw = new GameObject("Withdraw").AddComponent<Button>();
        content.TextWithdrawFee = new GameObject("Fee").AddComponent<Text>();
        content.TextSymbolFee = new GameObject("Fee Icon");
        content.WithdrawEvents = controller;
        controller.ContentWithdraw = content;
        content.Initialize(new EconomyReporter(), null, null, new UISettings(), null);
        root.SetActive(true);
        _host.RunFrames(1);
        return (controller, content);
    }
}
