/*
 * Checks Conversion's text helpers for clocks, grouped numbers, capitals and fixed-size chunks.
 * The number tests run under cultures with other separators, because the output must not follow
 * the current one.
 */
namespace ZOLT.Platform.Tests.Core;

public class ConversionTests
{
    /// <summary>
    /// Tenths are cut, not rounded: 75.37 is 1 minute and 15.37 seconds, shown as 15.3. Minutes do
    /// not roll over into hours, so 6005.5 seconds read as 100 minutes.
    /// </summary>
    [Theory]
    [InlineData(75.37f, "01:15.3", "1:15")]
    [InlineData(0f, "00:00.0", "0:00")]
    [InlineData(6005.5f, "100:05.5", "100:05")]
    public void MinuteClocks(float seconds, string withTenths, string plain)
    {
        Assert.Equal(withTenths, Conversion.TimeSecToMin(seconds));
        Assert.Equal(plain, Conversion.TimeSecToMinNoMilisec(seconds));
    }

    /// <summary>
    /// 3725 is 3600 + 2 * 60 + 5. The hours grow past two digits instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(360000, "100:00:00")]
    public void HourClock(double seconds, string expected) => Assert.Equal(expected, Conversion.TimeSecToHoursNoMilisec(seconds));

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so grouping that first negates the
    /// number would overflow on it.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(123L, "123")]
    [InlineData(1234L, "1,234")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-123456L, "-123,456")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void WholeNumbersGroupByThree(long number, string expected)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, Conversion.AddCommas(number));
        // The int overload must agree wherever the value fits.
        if (number is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(expected, Conversion.AddCommas((int)number));
        }
    }

    /// <summary>
    /// Digits are cut towards zero: .5678 gives .56 and -1000.999 gives -1,000.99. 1e20 is beyond
    /// the range of a long and still groups. 1.1f widens to slightly more than 1.1, hence 1.10,
    /// while 12.5 keeps its single digit.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void FractionsAreCutToTwoDigitsWhateverTheCulture(string cultureName)
    {
        using var culture = new CultureScope(cultureName);

        Assert.Equal("1,234.56", Conversion.AddCommas(1234.5678));
        Assert.Equal("12.5", Conversion.AddCommas(12.5));
        Assert.Equal("4,096", Conversion.AddCommas(4096.0));
        Assert.Equal("-1,000.99", Conversion.AddCommas(-1000.999));
        Assert.Equal("100,000,000,000,000,000,000", Conversion.AddCommas(1e20));
        Assert.Equal("0.00", Conversion.AddCommas(1e-7));
        Assert.Equal("1.10", Conversion.AddCommas(1.1f));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("hELLO", "Hello")]
    public void FirstCapital(string text, string expected) => Assert.Equal(expected, Conversion.FirstCapLetter(text));

    [Fact]
    public void SentenceCapitalsJoinTheWords() => Assert.Equal("HelloBigWorld", Conversion.SentenceCapLetter("hello big world"));

    /// <summary>
    /// The g left over from seven characters is dropped, and a text shorter than one chunk gives an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData("abcdefg", 3, new[] { "abc", "def" })]
    [InlineData("abcdef", 3, new[] { "abc", "def" })]
    [InlineData("ab", 3, new string[0])]
    public void ChunksDropAShortRest(string text, int size, string[] chunks) =>
        Assert.Equal(chunks, Conversion.SplitString(text, size));

    /// <summary>
    /// Null or empty text and sizes below 1 give null, which callers must tell apart from the empty
    /// array for a short text.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("", 3)]
    [InlineData("abc", 0)]
    [InlineData("abc", -1)]
    public void NoChunksForBadInput(string? text, int size) => Assert.Null(Conversion.SplitString(text, size));
}
