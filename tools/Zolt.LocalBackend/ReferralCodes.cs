using System.Security.Cryptography;

namespace ZOLT.LocalBackend;

/// <summary>
/// The personal codes users hand to friends: eight capital letters or digits, which the client accepts as
/// typed in either case and with a dash in the middle.
/// </summary>
public static class ReferralCodes
{
    public const int Length = 8;
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private const int Attempts = 16;

    /// <summary>A code no user of the store has, inside the caller's work on the store.</summary>
    public static string New(BackendStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (int i = 0; i < Attempts; i++)
        {
            string code = RandomNumberGenerator.GetString(Alphabet, Length);
            if (store.Scalar("SELECT 1 FROM users WHERE ref_code = $c", ("$c", code)) is null)
            {
                return code;
            }
        }

        throw new InvalidOperationException("No free referral code was found.");
    }

    /// <summary>
    /// Gives a new code to every user whose code an earlier version made with a dash or an underscore, which
    /// the client refuses before it asks the server; such a code could never be used.
    /// </summary>
    public static void Repair(BackendStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (Dictionary<string, object?> row in store.Rows("SELECT id FROM users WHERE ref_code LIKE '%-%' OR ref_code LIKE '%\\_%' ESCAPE '\\'"))
        {
            store.Execute("UPDATE users SET ref_code = $c WHERE id = $id", ("$c", New(store)), ("$id", row["id"]));
        }
    }
}
