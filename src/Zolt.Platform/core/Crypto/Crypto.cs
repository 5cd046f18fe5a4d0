/*
 * Encrypts and decrypts byte arrays with one key and IV, which the constructor derives and all
 * later calls reuse. Encrypt and Decrypt hold the lock, take a cached transform from the matching
 * property and pass the input through Transform. An exception there drops both transforms, so the
 * next call builds new ones. Another object made with the same password and salt can read this
 * one's output.
 */
using System.Security.Cryptography;
using System.Text;

namespace QVX.Utilities;

/// <summary>
/// AES-256-CBC over byte arrays with a key and IV derived from a password and a 20-character salt
/// (PBKDF2, HMAC-SHA1, 1000 rounds). Calls on one object are serialised.
/// </summary>
public class Crypto
{
    private const int SaltLength = 20;
    private const int Iterations = 1000;

    private readonly object cryptLock = new();
    private readonly string pw;
    private readonly byte[] salt;
    private readonly Aes aes;
    private ICryptoTransform? currentEncryptor;
    private ICryptoTransform? currentDecryptor;

    public Crypto(string pw, string salt)
    {
        ArgumentNullException.ThrowIfNull(pw);
        if (salt is null || salt.Length != SaltLength)
        {
            throw new ArgumentException("Invalid salt length. Must be 20");
        }

        this.pw = pw;
        this.salt = Encoding.ASCII.GetBytes(salt);
        // The 48 derived bytes are cut into 32 for the AES-256 key and 16 for the IV; changing the
        // rounds, hash or cut makes data encrypted earlier unreadable.
        byte[] derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(this.pw), this.salt, Iterations, HashAlgorithmName.SHA1, 48);
        aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = derived[..32];
        aes.IV = derived[32..];
    }

    /// <summary>
    /// Takes no lock itself; Encrypt reads it while holding cryptLock.
    /// </summary>
    public ICryptoTransform encryptor
    {
        get
        {
            // The pattern fails for null as well as for a transform that cannot be reused, so one
            // test covers first use and replacement.
            if (currentEncryptor is not { CanReuseTransform: true })
            {
                currentEncryptor?.Dispose();
                currentEncryptor = aes.CreateEncryptor();
            }

            return currentEncryptor;
        }
    }

    public ICryptoTransform decryptor
    {
        get
        {
            if (currentDecryptor is not { CanReuseTransform: true })
            {
                currentDecryptor?.Dispose();
                currentDecryptor = aes.CreateDecryptor();
            }

            return currentDecryptor;
        }
    }

    public byte[] Encrypt(byte[] input)
    {
        ArgumentNullException.ThrowIfNull(input);
        lock (cryptLock)
        {
            try
            {
                return Transform(input, encryptor);
            }
            catch
            {
                DropTransforms();
                throw;
            }
        }
    }

    public byte[] Decrypt(byte[] input)
    {
        ArgumentNullException.ThrowIfNull(input);
        lock (cryptLock)
        {
            try
            {
                return Transform(input, decryptor);
            }
            catch
            {
                // A failed final block (bad padding) can leave a cached transform mid-stream; start afresh next time.
                DropTransforms();
                throw;
            }
        }
    }

    private static byte[] Transform(byte[] input, ICryptoTransform transform)
    {
        using var buffer = new MemoryStream();
        using (var stream = new CryptoStream(buffer, transform, CryptoStreamMode.Write, leaveOpen: true))
        {
            stream.Write(input, 0, input.Length);
            // Writes the last block. When encrypting it adds the padding, so 20 bytes become 32
            // and 16 bytes also become 32; when decrypting it checks and strips the padding, and
            // throws if that is malformed.
            stream.FlushFinalBlock();
        }

        return buffer.ToArray();
    }

    private void DropTransforms()
    {
        currentEncryptor?.Dispose();
        // Clearing the field makes the property create a new transform instead of handing out the
        // disposed one.
        currentEncryptor = null;
        currentDecryptor?.Dispose();
        currentDecryptor = null;
    }
}
