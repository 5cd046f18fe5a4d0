/*
 * Calls the withdrawal's static helpers with plain values and compares what they return, without
 * building a scene. The placeholder test needs a localization scope around its call, and the digit
 * test changes the current culture and has to put it back.
 */
namespace ZOLT.Platform.Tests.Economy.Withdraw;

/// <summary>The rules a withdrawal is read by: typed amounts, the address in four lines, grouped digits, placeholders.</summary>
public sealed class WithdrawRulesTests
{
    /// <summary>
    /// Commas and spaces are dropped as separators, while a point, a sign or a letter rejects the
    /// whole text. The last row has twenty digits, more than a long can hold (about 9.2 × 10^18),
    /// and must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData("1,500", true, 1500)]
    [InlineData("1 500", true, 1500)]
    [InlineData("250000", true, 250000)]
    [InlineData("1.5", false, 0)]
    [InlineData("-100", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("12a", false, 0)]
    [InlineData("0", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("99999999999999999999", false, 0)]
    public void A_typed_amount_is_a_whole_positive_number_or_none(string typed, bool reads, long amount)
    {
        bool read = WithdrawCryptoPlatformEvents.TryReadAmount(typed, out long value);

        // The out value is compared only after a successful read; a failed one counts as 0
        // whatever it left there.
        Assert.Equal((reads, amount), (read, read ? value : 0));
    }

    /// <summary>
    /// Cuts fall at a quarter, a half and three quarters of the length, rounded up: 26 gives 7, 13
    /// and 20, hence pieces of 7, 6, 7 and 6. Short addresses yield fewer lines, with no empty
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(26, new[] { 7, 6, 7, 6 })]
    [InlineData(42, new[] { 11, 10, 11, 10 })]
    [InlineData(60, new[] { 15, 15, 15, 15 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(1, new[] { 1 })]
    public void An_address_is_shown_in_four_lines_cut_at_rounded_up_quarters(int length, int[] pieces)
    {
        // Running letters make a lost, repeated or swapped piece show when the lines are joined
        // again.
        string address = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));

        string[] lines = WithdrawCryptoPlatformEvents.SplitInFourLines(address).Split('\n');

        Assert.Equal(pieces, lines.Select(l => l.Length));
        Assert.Equal(address, string.Concat(lines));
    }

    [Theory]
    [InlineData(1234567.0, "1,234,567")]
    [InlineData(100000.0, "100,000")]
    [InlineData(5.0, "5")]
    public void Digits_are_grouped_the_same_in_every_language(double value, string shown)
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        // German groups digits with points, so a helper that followed the current culture would
        // return 1.234.567 here.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(shown, WithdrawCryptoPlatformEvents.GroupDigits(value));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("btc", "[address_placeholder]\nbtc (sat)...")]
    [InlineData("eth", "[address_placeholder]\neth (gwei)...")]
    [InlineData("sol", "[address_placeholder]\nsol...")]
    public void The_address_placeholder_names_the_coin_and_its_unit(string code, string text)
    {
        using var terms = new LocalizationScope();

        Assert.Equal(text, ContentWithdrawCrypto.GetPlaceHolderAddress(code));
    }
}
