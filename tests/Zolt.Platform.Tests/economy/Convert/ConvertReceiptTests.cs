/*
 * Checks how a conversion record becomes the texts of the receipt. The constructor builds a hidden
 * layer with five labels, and the theory feeds it one record per row and compares each label. The
 * device culture is set to German throughout, so a figure formatted with the device's own
 * separators would fail. A last test covers a null record and the telling of close listeners.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy.Convert;

/// <summary>The conversion receipt's figures: rounding, invariant fixed-point text, and no division by zero tokens.</summary>
public sealed class ConvertReceiptTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// German writes 1.000 where the invariant culture writes 1,000, so the expected texts tell the
    /// two apart.
    /// </summary>
    private readonly CultureScope _culture = new("de-DE");
    private readonly LayerConfirmedConvertNow _layer;

    public ConvertReceiptTests()
    {
        var root = new GameObject("Receipt");
        _layer = root.AddComponent<LayerConfirmedConvertNow>();
        _layer.TextToken = Label(root, "Token");
        _layer.TextEarnings = Label(root, "Earnings");
        _layer.TextAmount = Label(root, "Amount");
        _layer.TextConversionRate = Label(root, "Rate");
        _layer.TextDate = Label(root, "Date");
        root.SetActive(false);
    }

    public void Dispose()
    {
        _culture.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The rate is the value divided by the tokens, with at most six decimals and no trailing
    /// zeros: 8443093 / 1250 gives 6754.4744, and 1 / 3 gives 0.333333. One over 2,000,000 is
    /// 0.0000005, which rounds up to 0.000001. Zero tokens give a rate of 0 even when a value of 5
    /// was received.
    /// </summary>
    public static TheoryData<CurrencyType, long, double, string, string, string> Receipts => new()
    {
        // Currency, tokens, value received; tokens, earnings and amount, rate.
        { CurrencyType.USD, 1000, 0.123456, "1,000", "$ 0.1235 | $ 0.1235", "1 : 0.000123" },
        { CurrencyType.USD, 1000, 1.5, "1,000", "$ 1.5000 | $ 1.5000", "1 : 0.0015" },
        { CurrencyType.USD, 0, 0, "0", "$ 0.0000 | $ 0.0000", "1 : 0" },
        { CurrencyType.SOL, 1250, 8443093, "1,250", "8,443,093 lam | 8,443,093 lamport", "1 : 6754.4744" },
        { CurrencyType.BTC, 3, 1, "3", "1 sat | 1 sat", "1 : 0.333333" },
        { CurrencyType.ETH, 2_000_000, 1, "2,000,000", "1 gwei | 1 gwei", "1 : 0.000001" },
        { CurrencyType.IOTA, 0, 5, "0", "5 i | 5 i", "1 : 0" },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void The_receipt_shows_the_figures_of_its_record(CurrencyType currency, long credits, double value, string tokens, string earnings, string rate)
    {
        var record = new TransactionData { transactionType = TransactionData.CREDIT_CONVERSION, currencyType = (int)currency, credits = credits, conversionValueReceived = value };
        record.SetTime(new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc));
        _layer.InitializeWithData(record);

        Assert.True(_layer.GameObject.ActiveSelf);
        Assert.Equal(tokens, _layer.TextToken!.Content);
        Assert.Equal(earnings, _layer.TextEarnings!.Content + " | " + _layer.TextAmount!.Content);
        Assert.Equal(rate, _layer.TextConversionRate!.Content);
        // The date label repeats the record's own time text, which SetTime must have filled before
        // the record is shown.
        Assert.Equal(record.transactionTimeStr, _layer.TextDate!.Content);
    }

    [Fact]
    public void No_record_shows_nothing_and_each_close_listener_is_told_once()
    {
        _layer.InitializeWithData(null);
        Assert.False(_layer.GameObject.ActiveSelf);

        int told = 0;
        void Listener() => told++;
        _layer.OnClose += Listener;
        _layer.OnClose += Listener;
        // The layer was never opened here, yet closing it still tells its listener, once for two
        // registrations. After the removal the second close adds nothing, so the count ends at 1.
        _layer.ButtonPressedClose();
        _layer.OnClose -= Listener;
        _layer.ButtonPressedClose();
        Assert.Equal(1, told);
    }

    private static ZOLT.Engine.UI.Text Label(GameObject root, string name) =>
        new GameObject(name, root.Transform).AddComponent<ZOLT.Engine.UI.Text>();
}
