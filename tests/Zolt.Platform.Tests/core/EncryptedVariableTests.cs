/*
 * Checks EncryptedVariable, which takes a plain text through Encrypt, brings it to the form of its
 * declared type and hands out cipher text through GetEncryptedString. Most tests write a text and
 * then either decrypt the result with Plain or compare cipher texts before and after. The last
 * ones tie the class and EncryptionUtility to the same fixed cipher text.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class EncryptedVariableTests : SecretsFixture
{
    private static string Plain(EncryptedVariable variable) => EncryptedVariable.GetDecryptedString(variable.GetEncryptedString);

    /// <summary>
    /// Numbers are parsed and written out again, which drops leading and trailing zeros; STRING
    /// keeps its blanks and zeros. 9000000000 is above the int range and needs LONG.
    /// </summary>
    [Theory]
    [InlineData(ENCRYPTTYPE.INT, "007", "7")]
    [InlineData(ENCRYPTTYPE.INT, "-12", "-12")]
    [InlineData(ENCRYPTTYPE.LONG, "9000000000", "9000000000")]
    [InlineData(ENCRYPTTYPE.FLOAT, "0.750", "0.75")]
    [InlineData(ENCRYPTTYPE.DOUBLE, "1.0", "1")]
    [InlineData(ENCRYPTTYPE.STRING, " 007 ", " 007 ")]
    public void A_value_is_stored_as_its_text_form(ENCRYPTTYPE type, string text, string stored)
    {
        var variable = new EncryptedVariable(type, true) { Encrypt = text };
        Assert.Equal(stored, Plain(variable));
    }

    /// <summary>
    /// A comma is refused in an INT, and an empty text is refused even for STRING, so assigning one
    /// does not clear the variable.
    /// </summary>
    [Theory]
    [InlineData(ENCRYPTTYPE.INT, "12a")]
    [InlineData(ENCRYPTTYPE.INT, "1,5")]
    [InlineData(ENCRYPTTYPE.FLOAT, "abc")]
    [InlineData(ENCRYPTTYPE.INT, "")]
    [InlineData(ENCRYPTTYPE.STRING, "")]
    public void A_text_that_does_not_fit_keeps_the_previous_value(ENCRYPTTYPE type, string text)
    {
        var variable = new EncryptedVariable(type, true) { Encrypt = "5" };
        string? before = variable.GetEncryptedString;
        variable.Encrypt = text;
        Assert.Equal(before, variable.GetEncryptedString);
    }

    [Fact]
    public void Misuse_logs_and_changes_nothing()
    {
        using var log = new LogCapture();
        var none = new EncryptedVariable(ENCRYPTTYPE.NONE, true) { Encrypt = "1" };
        Assert.Null(none.GetEncryptedString);
        var unmarked = new EncryptedVariable(ENCRYPTTYPE.INT) { Encrypt = "1" };
        Assert.Null(unmarked.GetEncryptedString);

        // The first two errors come from setting and then reading the NONE variable. The unmarked
        // one accepts the set silently and complains only when read, which gives the third.
        Assert.Equal(
            [
                "[Platform] ZOLT: Tryin to set the _encryptedVariable for an EncryptedVariable when the _type is NONE. Please call EncryptedVariable(ENCRYPTTYPE type) before using.",
                "[Platform] ZOLT: Tryin to get the _encryptedVariable for an EncryptedVariable when the _type is NONE. Please call EncryptedVariable(ENCRYPTTYPE type) before using.",
                "[Platform] ZOLT: Tryin to get the _encryptedVariable for an EncryptedVariable when the _needsZOLTEncrption was never set to true. Please call EncryptedVariable(ENCRYPTTYPE type, true) before using.",
            ],
            log.Of(LogType.Error));
    }

    [Fact]
    public void HandleSetValue_passes_the_value_on_only_when_it_keeps_a_storage_text()
    {
        int live = 1;
        var seen = new List<int>();
        Assert.True(new EncryptedVariable(ENCRYPTTYPE.INT, true).HandleSetValue("int", ref live, 2, seen.Add));
        Assert.True(new EncryptedVariable(ENCRYPTTYPE.INT, false).HandleSetValue("int", ref live, 3, seen.Add));
        Assert.Equal(3, live);
        // Both calls return true and update the live value, but the callback sees only 2, since
        // the second variable was built without the storage flag.
        Assert.Equal([2], seen);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_or_empty_cipher_text_reads_as_empty(string? cipher)
    {
        Assert.Equal("", EncryptedVariable.GetDecryptedString(cipher));
        Assert.Equal("", EncryptionUtility.GetDecryptedString(cipher));
    }

    [Fact]
    public void Both_helpers_use_the_platform_pair()
    {
        Assert.Equal("AM55RYfogkyPg7i5JRjEBw==", EncryptionUtility.GetEncryptedString("1"));
        // INT turns 01 into 1 before encrypting, so the cipher text equals the one for 1 above.
        Assert.Equal("AM55RYfogkyPg7i5JRjEBw==", new EncryptedVariable(ENCRYPTTYPE.INT, true) { Encrypt = "01" }.GetEncryptedString);
    }
}
