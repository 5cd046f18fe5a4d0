/*
 * Checks DataHelper's rules for typed input, version comparison, number text and the choice of a
 * translated system message. The methods are static, so most tests are tables of input and result.
 * Where the culture, the current language or the log matters, the test opens a scope for it that
 * ends with the test.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public class DataHelperTests
{
    /// <summary>
    /// Dots may not lead, trail or double in the local part, and one-letter names on either side of
    /// the domain's dot are refused. Both entry points must give the same answer.
    /// </summary>
    [Theory]
    [InlineData("player@example.co.uk", true)]
    [InlineData("PLAYER@EXAMPLE.CO.UK", true)]
    [InlineData("first.last+tag@mail-host.com", true)]
    [InlineData("\"quoted name\"@example.com", true)]
    [InlineData(".player@example.com", false)]
    [InlineData("player.@example.com", false)]
    [InlineData("pla..yer@example.com", false)]
    [InlineData("player@examplecom", false)]
    [InlineData("player@-example.com", false)]
    [InlineData("player@e.com", false)]
    [InlineData("player@example.c", false)]
    [InlineData("player example@example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void EmailAddresses(string? address, bool valid)
    {
        Assert.Equal(valid, DataHelper.IsEmailValid(address));
        Assert.Equal(valid, DataHelper.ValidateEmail(address));
    }

    [Fact]
    public void EmailCheckUnderATurkishCultureStillMatchesTheInvariantLetters()
    {
        using var culture = new CultureScope("tr-TR");
        Assert.True(DataHelper.IsEmailValid("INFO@MAIL.COM"));
    }

    [Fact]
    public void AHostileEmailEndsQuicklyAsInvalid()
    {
        // Long runs that the pattern backtracks over must end, by match or by time-out, as "invalid".
        string hostile = new string('a', 5000) + "@" + new string('a', 5000) + "!";
        Assert.False(DataHelper.IsEmailValid(hostile));
    }

    /// <summary>
    /// Length is the sole test: five spaces pass.
    /// </summary>
    [Theory]
    [InlineData("abcd", false)]
    [InlineData("abcde", true)]
    [InlineData("     ", true)]
    public void PasswordsNeedFiveCharacters(string password, bool valid) =>
        Assert.Equal(valid, DataHelper.ValidatePassword(password));

    /// <summary>
    /// Eight letters or digits of either case, with an optional hyphen in the middle. 12345 makes
    /// the second half too long, and abc1234 has seven characters.
    /// </summary>
    [Theory]
    [InlineData("abcd-1234", true)]
    [InlineData("ab12-CD34", true)]
    [InlineData("ABCD1234", true)]
    [InlineData("abc 1234", false)]
    [InlineData("abcd-12345", false)]
    [InlineData("abc1234", false)]
    [InlineData("abc!1234", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void ReferralCodes(string? code, bool valid) => Assert.Equal(valid, DataHelper.ValidateReferralCode(code));

    /// <summary>
    /// Lower-case letters and digits pass, while a capital or a hyphen counts as special, although
    /// ValidateReferralCode accepts both.
    /// </summary>
    [Theory]
    [InlineData("abc123", false)]
    [InlineData("", false)]
    [InlineData("Abc", true)]
    [InlineData("ab-c", true)]
    public void SpecialCharactersOutsideTheReferralAlphabet(string text, bool special) =>
        Assert.Equal(special, DataHelper.HasSpecialCharacters(text));

    /// <summary>
    /// An app is accepted when its version is at least the required one. Parts compare as numbers,
    /// so 1.10.0 beats 1.6.9, and an absent part counts as 0, which makes 1.6 equal to 1.6.0. The
    /// twenty-digit part does not fit a 64-bit integer, so parsing into one would break that case.
    /// The suffix -beta does not lower a version.
    /// </summary>
    [Theory]
    [InlineData("1.6.9", "1.6.9", true)]
    [InlineData("1.6.10", "1.6.9", false)]
    [InlineData("1.6.9", "1.7.0", true)]
    [InlineData("1.6.9", "1.10.0", true)]
    [InlineData("1.6.9", "1.7", true)]
    [InlineData("1.7", "1.6.9", false)]
    [InlineData("1.6", "1.6.0", true)]
    [InlineData("1.6.1", "1.6", false)]
    [InlineData("2", "10", true)]
    [InlineData("99999.99999.99999", "99999.99999.99999", true)]
    [InlineData("1.0.99999999999999999999", "1.0.100000000000000000000", true)]
    [InlineData("1.6.9", "1.6.9-beta", true)]
    [InlineData("1.6.10", "1.6.9-beta", false)]
    public void AppVersionsCompareNumericallyPartByPart(string required, string app, bool accepted) =>
        Assert.Equal(accepted, DataHelper.ValidateAppVersion(required, app));

    /// <summary>
    /// A version that cannot be read on either side lets the app through and leaves one warning, so
    /// a bad value from configuration does not shut users out.
    /// </summary>
    [Theory]
    [InlineData("1.x.0", "1.6.9")]
    [InlineData("1.6.9", "")]
    [InlineData(null, "1.6.9")]
    public void AnUnreadableVersionIsLoggedAndDoesNotLockTheAppOut(string? required, string? app)
    {
        using var log = new LogCapture();

        Assert.True(DataHelper.ValidateAppVersion(required, app));
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void ShortWalletAddressIsLoggedWithoutTheAddressInFull()
    {
        using var log = new LogCapture();
        const string address = "0xAbCdEf0123456789";

        Assert.False(DataHelper.ValidCryptoAddress(address, PlatformConstants.ETH_ADDRESS_DEFAULT_ALLOWED_SIZE));
        // The second argument is a minimum length that may be met exactly, 18 here.
        Assert.True(DataHelper.ValidCryptoAddress(address, address.Length));
        // An empty address fails even with a minimum of 0 and logs nothing, since a single error
        // line is expected below.
        Assert.False(DataHelper.ValidCryptoAddress("", 0));

        string line = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("[Platform] IOTA Address ", line);
        Assert.EndsWith(" is too short 18 characters", line);
        Assert.DoesNotContain(address, line);
        Assert.DoesNotContain("0123456", line);
    }

    /// <summary>
    /// Commas, ordinary and non-breaking spaces and stray signs such as ? are removed. The dot
    /// stays, because dropping it would turn 0.5 into 05, that is 5; the text then fails to parse
    /// as a whole number, which is the null expected here.
    /// </summary>
    [Theory]
    [InlineData("1,000", "1000", 1000L)]
    [InlineData("12 345", "12345", 12345L)]
    [InlineData("1\u00a0234", "1234", 1234L)]
    [InlineData("500?", "500", 500L)]
    [InlineData("0.5", "0.5", null)]
    [InlineData("-5", "-5", -5L)]
    [InlineData("", "", null)]
    [InlineData(null, "", null)]
    public void CryptoAmountsLoseSeparatorsButNeverChangeTheirValue(string? typed, string cleaned, long? parsed)
    {
        string result = DataHelper.GetCryptoAmountString(typed);

        Assert.Equal(cleaned, result);
        Assert.Equal(parsed, long.TryParse(result, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long amount) ? amount : null);
    }

    /// <summary>
    /// A run of capitals stays together up to its last letter, so HTMLText splits before Text, and
    /// digits are set apart on both sides. A space already there is not merged: "pixel Art" comes
    /// out with three.
    /// </summary>
    [Theory]
    [InlineData("PlayerID", "Player ID")]
    [InlineData("HTMLText", "HTML Text")]
    [InlineData("Level2Boss", "Level 2 Boss")]
    [InlineData("pixel Art", "pixel   Art")]
    [InlineData("simple", "simple")]
    [InlineData("A", "A")]
    [InlineData("", "")]
    public void WordBoundariesGetOneSpace(string input, string expected)
    {
        Assert.Equal(expected, DataHelper.SplitAtCaps(input));
        Assert.Equal(expected, Conversion.SeperateByCapLetter(input));
    }

    /// <summary>
    /// A negative limit acts as 0 and gives an empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(41, 40, 40)]
    [InlineData(10, 40, 10)]
    [InlineData(5, -1, 0)]
    public void TruncateKeepsTheFirstCharacters(int length, int max, int kept) =>
        Assert.Equal(new string('x', kept), DataHelper.TruncateLongString(new string('x', length), max));

    /// <summary>
    /// 1.005 as a double lies just below that value and would round to 1.00, so 1.01 requires
    /// decimal arithmetic with halves rounded up. In German the dot separates groups, so parsing
    /// with the current culture would read 1.5 as 15.
    /// </summary>
    [Theory]
    [InlineData("12", 2, "12.00")]
    [InlineData("1.5", 2, "1.50")]
    [InlineData("1.236", 2, "1.24")]
    [InlineData("1.25", 2, "1.25")]
    [InlineData("1.005", 2, "1.01")]
    public void DecimalPlacesIgnoreTheCurrentCulture(string number, int places, string expected)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, DataHelper.showNumberwithDecimalPlaces(number, places));
    }

    /// <summary>
    /// Single and double quotes both count, and the values may be numbers. Leaving out th is enough
    /// for a refusal.
    /// </summary>
    [Fact]
    public void SystemMessageNeedsAllSixTestedKeys()
    {
        Assert.True(DataHelper.IsASystemMessage("{'en':'a','fr':'b','de':'c','it':'d','es':'e','th':'f'}"));
        Assert.True(DataHelper.IsASystemMessage("{\"en\":1,\"fr\":1,\"de\":1,\"it\":1,\"es\":1,\"th\":1}"));
        Assert.False(DataHelper.IsASystemMessage("{'en':'a','fr':'b','de':'c','it':'d','es':'e'}"));
        Assert.False(DataHelper.IsASystemMessage(null));
    }

    /// <summary>
    /// The spacing is uneven, the it entry is empty, pt holds an unescaped apostrophe and ko is
    /// absent, so a strict JSON parser would not take this text as it stands.
    /// </summary>
    private const string Message =
        "{'en': 'Earning paused', 'fr':'Gains en pause', 'de' : 'Pause', 'it':'', 'zhcn':'暂停', 'es':'Pausa', 'th':'หยุด', 'pt':'It's paused' }";

    /// <summary>
    /// A region is reduced to its language, de-DE to de, but zh-CN finds the key zhcn. An empty
    /// entry counts as found and returns true. Neither ko nor xx is in the message, yet ko gives an
    /// empty text and xx the English one.
    /// </summary>
    [Theory]
    [InlineData("en", true, "Earning paused")]
    [InlineData("fr", true, "Gains en pause")]
    [InlineData("de-DE", true, "Pause")]
    [InlineData("it-IT", true, "")]
    [InlineData("zh-CN", true, "暂停")]
    [InlineData("pt", true, "It's paused")]
    [InlineData("ko", true, "")]
    [InlineData("xx", true, "Earning paused")]
    public void SystemMessagePicksTheCurrentLanguagesText(string language, bool ok, string expected)
    {
        using var localization = new LocalizationScope(language);

        Assert.Equal(ok, DataHelper.ValidateAndTranslateSystemMessage(Message, out string output));
        Assert.Equal(expected, output);
    }

    /// <summary>
    /// Text that is no JSON object logs one error. A readable message without en, an empty text and
    /// null are refused silently. The output is an empty string in all these cases, never null.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 1)]
    [InlineData("{'fr':'seulement'}", 0)]
    [InlineData("[1,2]", 1)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void UnreadableOrEnglishlessMessagesGiveFalse(string? input, int errorsLogged)
    {
        using var log = new LogCapture();

        Assert.False(DataHelper.ValidateAndTranslateSystemMessage(input, out string output));
        Assert.Equal(string.Empty, output);
        Assert.Equal(errorsLogged, log.Of(LogType.Error).Count(line => line.StartsWith("[Platform] ValidateAndTranslateSystemMessage Error = ")));
    }
}
