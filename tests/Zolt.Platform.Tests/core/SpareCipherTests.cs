/*
 * Checks two AES helpers against cipher texts computed with openssl and by round trips. The known
 * answers pin the stored format, since round trips alone would still pass if both directions
 * changed together. Crypto derives key and IV from password and salt, so equal inputs give equal
 * cipher text in separate objects.
 */
using System.Security.Cryptography;
using QVX.Utilities;

namespace ZOLT.Platform.Tests.Core;

public sealed class SpareCipherTests : SecretsFixture
{
    private const string Salt = "12345678901234567890";

    [Fact]
    public void AESCrypto_gives_the_known_text_and_round_trips()
    {
        // openssl enc -aes-256-cbc -K <hex of the 32-char key text> -iv <hex of the 16-char IV text> -base64
        Assert.Equal("BKFAo7J7/Mpqx3Q0lvIDYg==", AESCrypto.Encrypt("Hello, world!"));
        // Covers empty text, text shorter than one block, and text of several blocks with
        // characters that take more than one byte.
        foreach (string text in new[] { "", "Hello, world!", "Grüße 🎨 " + new string('x', 100) })
        {
            Assert.Equal(text, AESCrypto.Decrypt(AESCrypto.Encrypt(text)));
        }

        Assert.Throws<FormatException>(() => AESCrypto.Decrypt("%%%"));
    }

    [Theory]
    [InlineData("1234567890123456789")]
    [InlineData("123456789012345678901")]
    public void Crypto_refuses_a_salt_not_of_twenty_characters(string salt)
    {
        var e = Assert.Throws<ArgumentException>(() => new Crypto("pw", salt));
        // Salts of 19 and 21 characters sit just either side of the limit. The message must match
        // exactly, so an exception that also names its parameter would fail, as .NET appends that
        // name.
        Assert.Equal("Invalid salt length. Must be 20", e.Message);
    }

    [Fact]
    public void Crypto_matches_an_independent_derivation()
    {
        // openssl kdf -keylen 48 -kdfopt digest:SHA1 -kdfopt pass:secret -kdfopt salt:<Salt> -kdfopt iter:1000 PBKDF2,
        // then openssl enc -aes-256-cbc with the first 32 bytes as key and the next 16 as IV.
        byte[] cipher = new Crypto("secret", Salt).Encrypt("hello"u8.ToArray());
        Assert.Equal("aad85f66d71a69fbb0afcaa8db603d01", Convert.ToHexStringLower(cipher));
    }

    [Fact]
    public void Crypto_round_trips_and_objects_of_one_password_agree()
    {
        var first = new Crypto("secret", Salt);
        var second = new Crypto("secret", Salt);
        // Lengths 0, 1 and 33 cover input with no data, part of a block, and just over two 16-byte
        // blocks.
        foreach (byte[] bytes in new[] { Array.Empty<byte>(), new byte[] { 1 }, new byte[33] })
        {
            byte[] cipher = first.Encrypt(bytes);
            Assert.Equal(cipher, second.Encrypt(bytes));
            Assert.Equal(bytes, second.Decrypt(cipher));
            Assert.Equal(bytes, first.Decrypt(first.Encrypt(bytes)));
        }
    }

    [Fact]
    public void Crypto_recovers_after_a_failed_decrypt()
    {
        var crypto = new Crypto("secret", Salt);
        byte[] good = crypto.Encrypt([1, 2, 3]);
        Assert.ThrowsAny<CryptographicException>(() => new Crypto("other", Salt).Decrypt(good));
        // Seven bytes are not a whole number of 16-byte blocks.
        Assert.ThrowsAny<CryptographicException>(() => crypto.Decrypt(new byte[7]));
        // The same object must still decrypt after its failed call, so no half-finished state may
        // remain in it.
        Assert.Equal(new byte[] { 1, 2, 3 }, crypto.Decrypt(good));
    }
}
