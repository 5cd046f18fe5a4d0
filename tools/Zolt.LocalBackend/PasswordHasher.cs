/*
 * Derives salted PBKDF2-SHA256 password hashes as Base64 text and checks a password by deriving
 * again with the stored salt.
 */
using System.Security.Cryptography;
using System.Text;

namespace ZOLT.LocalBackend;

/// <summary>Salted PBKDF2 password hashes; the password itself is never stored.</summary>
public static class PasswordHasher
{
    /// <summary>
    /// Not stored beside the hash, so changing it makes the hashes already stored fail to verify.
    /// </summary>
    private const int Iterations = 10_000;

    public static (string Hash, string Salt) Hash(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(16);
        return (Convert.ToBase64String(Derive(password, salt)), Convert.ToBase64String(salt));
    }

    public static bool Verify(string password, string hash, string salt) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, Convert.FromBase64String(salt)), Convert.FromBase64String(hash));

    private static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);
}
