/*
 * Holds Encryption to cipher texts computed independently, so that a change in key derivation,
 * padding or text encoding shows up as a different string. The first key text becomes the AES key
 * and the second the IV, each cut or repeated to eight UTF-16 characters. The remaining tests
 * cover round trips, the numeric overloads, the exceptions that reach the caller and the SHA-256
 * helper.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace ZOLT.Platform.Tests.Core;

public sealed class EncryptionTests
{
    private const string Key1 = "plumvest-ladder";
    private const string Key2 = "bark-thermometer";

    // Expected texts from: printf '%s' "$t" | openssl enc -aes-128-cbc -K <hex of UTF-16LE "plumvest">
    //   -iv <hex of UTF-16LE "bark-the"> -base64 -A
    [Theory]
    [InlineData("", "bvn4oJE4073li94spPxorw==")]
    [InlineData("0", "1kiGrak4RbeCHAxjRfDPaw==")]
    [InlineData("1", "AM55RYfogkyPg7i5JRjEBw==")]
    [InlineData("0.75", "fDQMf9zIZqkJpw2INNnfxw==")]
    [InlineData("Hello, world!", "7p0r9RG4pB+yRn0oeA7cSw==")]
    [InlineData("Grüße 🎨", "TFg+0sWD+FY+7l9SI8g4GA==")]
    [InlineData("exactly16bytes!!", "Lr0FgPu1H0syz5SUA3hoMCqqDO0AICAaxP7z9s2PC3Y=")]
    public void Platform_pair_gives_the_known_cipher_texts(string plain, string cipher)
    {
        // Plain text is encoded as UTF-8: the 13 characters of the greeting fit one 16-byte block,
        // where UTF-16 would need two. The sample of exactly 16 bytes gets a whole extra block of
        // padding, hence its longer cipher text.
        Assert.Equal(cipher, Encryption.Encrypt(Key1, Key2, plain));
        Assert.Equal(plain, Encryption.Decrypt(Key1, Key2, cipher));
        Assert.Equal(plain, Encryption.Decrypt(Key1, Key2, cipher.ToCharArray()));
    }

    // openssl with the game's pair: UTF-16LE "lanternf" / "quietly-".
    [Theory]
    [InlineData("0101", "T67Syf6FOa3lOR0BNqvnWA==")]
    [InlineData("1", "CpJFu6f7GpIYNurWzdK1FQ==")]
    public void Game_pair_gives_the_known_cipher_texts(string plain, string cipher)
    {
        Assert.Equal(cipher, Encryption.Encrypt("lanternfig-orchid", "quietly-haberdasher", plain));
    }

    [Fact]
    public void Short_key_texts_repeat_and_only_eight_characters_count()
    {
        // openssl with UTF-16LE "abcabcab" / "xyzxyzxy".
        Assert.Equal("OYU+VK/RoUctucUCfb/h6Q==", Encryption.Encrypt("abc", "xyz", "1"));
        // Both pairs agree in their first eight characters, plumvest and bark-the, and whatever
        // follows is ignored.
        Assert.Equal(Encryption.Encrypt(Key1, Key2, "x"), Encryption.Encrypt("plumvest", "bark-the-other-salt", "x"));
        // Even a single letter is repeated to eight characters, which at two bytes each make up
        // the 16 bytes of an AES-128 key.
        Assert.Equal(16, Encryption.ConvertTo128BitsString("a").Length);
    }

    /// <summary>
    /// Equal input gives equal output because the IV comes from the second key text and is not
    /// random. The 48-character sample ends exactly on a block boundary.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("émoji 🎨 and tabs\t\n")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef")]
    public void Round_trips_and_is_deterministic(string plain)
    {
        string once = Encryption.Encrypt(Key1, Key2, plain);
        Assert.Equal(once, Encryption.Encrypt(Key1, Key2, plain));
        Assert.Equal(plain, Encryption.Decrypt(Key1, Key2, once));
    }

    [Fact]
    public void Numbers_use_their_invariant_text_under_any_culture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Proves that the comma culture is active. The float and double calls below must still
            // give the cipher text of 0.75 with a point, the same one as in the table above.
            Assert.Equal("0,75", 0.75f.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("tUPAOOvKWjK5cQubsGyIEw==", Encryption.Encrypt(Key1, Key2, 7));
            Assert.Equal("fDQMf9zIZqkJpw2INNnfxw==", Encryption.Encrypt(Key1, Key2, 0.75f));
            Assert.Equal("fDQMf9zIZqkJpw2INNnfxw==", Encryption.Encrypt(Key1, Key2, 0.75));
            Assert.Equal("wCflv05T1pdbtIdgpj445Q==", Encryption.Encrypt(Key1, Key2, -5L));
            Assert.Equal(0.75f, Encryption.DecryptFloat(Key1, Key2, "fDQMf9zIZqkJpw2INNnfxw=="));
            Assert.Equal(0.75, Encryption.DecryptDouble(Key1, Key2, "fDQMf9zIZqkJpw2INNnfxw=="));
            Assert.Equal(12, Encryption.DecryptInt(Key1, Key2, "v5LnPiw7sFThTElalHO7Sg=="));
            Assert.Equal(-5L, Encryption.DecryptLong(Key1, Key2, "wCflv05T1pdbtIdgpj445Q==".ToCharArray()));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Exact equality holds because .NET writes a float by default with enough digits to read the
    /// same value back.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.000123f)]
    public void Floats_read_back_exactly(float value)
    {
        Assert.Equal(value, Encryption.DecryptFloat(Key1, Key2, Encryption.Encrypt(Key1, Key2, value)));
    }

    /// <summary>
    /// Five bytes are not a whole AES block. A wrong key is noticed through broken padding, which
    /// depends on key and cipher text together, so keep that pair as it is. An empty key text has
    /// nothing to repeat and is refused.
    /// </summary>
    public static TheoryData<string, string, string, Type> Failures => new()
    {
        { Key1, Key2, "not base64!", typeof(FormatException) },
        { Key1, Key2, Convert.ToBase64String(new byte[5]), typeof(CryptographicException) },
        { "wrong-key", Key2, "AM55RYfogkyPg7i5JRjEBw==", typeof(CryptographicException) },
        { "", Key2, "AM55RYfogkyPg7i5JRjEBw==", typeof(ArgumentException) },
        { Key1, "", "AM55RYfogkyPg7i5JRjEBw==", typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Bad_input_fails_to_the_caller(string key1, string key2, string cipher, Type expected)
    {
        // Record.Exception returns null when nothing is thrown, which fails the assertion; types
        // derived from the expected one are accepted.
        Exception e = Record.Exception(() => Encryption.Decrypt(key1, key2, cipher));
        Assert.IsAssignableFrom(expected, e);
    }

    [Fact]
    public void A_text_that_is_not_a_number_fails_to_convert()
    {
        // Encrypting and decrypting 12a works; the failure comes only when the decrypted text is
        // parsed as an int.
        string cipher = Encryption.Encrypt(Key1, Key2, "12a");
        Assert.Throws<FormatException>(() => Encryption.DecryptInt(Key1, Key2, cipher));
        Assert.Throws<ArgumentNullException>(() => Encryption.Encrypt(Key1, Key2, (string)null!));
    }

    /// <summary>
    /// An empty text is hashed like any other and not rejected.
    /// </summary>
    [Theory]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    public void Sha256_is_lower_case_hex(string text, string expected)
    {
        Assert.Equal(expected, CryptoSHAHashHelper.getHashSha256(text));
    }
}
