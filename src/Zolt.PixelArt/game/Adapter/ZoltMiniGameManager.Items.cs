/*
 * Keeps each record under its own preference key, built from the item key or the level number. The
 * item key alone holds the amount; suffixed keys hold the collected count, the used count and the
 * end of the lock. Adding or using items moves the counts and may start a lock, and IsItemLocked
 * clears one that has run out. Amounts, counts and lock ends are stored enciphered through the
 * helpers at the end, while level attempts are plain integers.
 */
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.MiniGame;

// Item and level records offered to hosted games: attempts per level, the highest completed level, and item
// amounts with optional time locks. The enciphered values use the mini-game key pair.
public abstract partial class ZoltMiniGameManager
{
    public const string kHighestLevelKey = "mghl";

    public static void AddLevelAttempt(int currentLevel)
    {
        string key = AttemptKey(currentLevel);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
    }

    /// <summary>
    /// Clears the attempts of levels 1 to _maxLevels, which OnEnable sets to 100; before that it is
    /// 0 and nothing is deleted.
    /// </summary>
    public void SendLevelAttemptsForCompletedLevel(int completedLevel)
    {
        for (int n = 1; n <= _maxLevels; n++)
        {
            Prefs.DeleteKey(AttemptKey(n));
        }
    }

    public static void TrackLevelComplete(int newHighestLevel, bool replay)
    {
        // The default of -1 lets level 0 count as a first completion; a lower or equal level
        // leaves the record unchanged.
        if (newHighestLevel > GetInt(kHighestLevelKey, -1))
        {
            SetInt(kHighestLevelKey, newHighestLevel);
        }
    }

    public static bool AlreadyCompletedLevel(int highestLevel) => GetInt(kHighestLevelKey, -1) >= highestLevel;

    /// <summary>
    /// Tests that the key exists, not the amount, so an item used down to 0 still counts as
    /// received.
    /// </summary>
    public static bool HasUserReceivedItem(string itemKey) => Prefs.HasKey(itemKey);

    public static int GetItemAmount(string itemKey) => GetInt(itemKey, 0);

    public static void SetItemAmount(string itemKey, int amount, bool keepTrack)
    {
        if (keepTrack && GetItemAmount(itemKey) < amount)
        {
            AddInt(itemKey + "_qusunlkit", amount);
        }

        SetInt(itemKey, amount);
    }

    public static void AddToItemAmount(string itemKey, int addingAmount, int maxAmountBeforeLock, double lockTimeLength)
    {
        // Only gains count towards the lock. With a limit of 10 and 8 collected, adding 3 makes 11
        // and starts the lock; a lock still running is not extended.
        if (addingAmount > 0)
        {
            int collected = AddInt(itemKey + "_qusunlkit", addingAmount);
            if (collected >= maxAmountBeforeLock && !IsItemLocked(itemKey))
            {
                SetItemUnlockDate(itemKey, lockTimeLength);
            }
        }

        // Runs whether or not the item is locked, so the gain that starts a lock is still
        // credited.
        AddInt(itemKey, addingAmount);
    }

    public static void UseItem(string itemKey, int amount, int amountBeforeLock, double lockTimeLength)
    {
        int left = AddInt(itemKey, -amount);
        int used = AddInt(itemKey + "_amntBL", amount);
        // Needs both the used count at its limit and nothing left. With 3 items and a limit of 3,
        // single uses start the lock on the third; with 5 items it waits until the fifth.
        if (used >= amountBeforeLock && !IsItemLocked(itemKey) && left <= 0)
        {
            SetItemUnlockDate(itemKey, lockTimeLength);
        }
    }

    /// <summary>
    /// Stores an absolute end time in seconds, on the same scale as NowSeconds, so the lock keeps
    /// running down while the game is closed.
    /// </summary>
    public static void SetItemUnlockDate(string itemKey, double lockedTimeSeconds) =>
        Prefs.SetString(itemKey + "_unlkdt", Encryption.Encrypt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, NowSeconds() + lockedTimeSeconds));

    public static double GetTimeoutEndDate(string itemKey) => GetDouble(itemKey + "_unlkdt", 0d);

    /// <summary>Whether the item's lock still runs; a lock whose end has passed is lifted.</summary>
    public static bool IsItemLocked(string itemKey)
    {
        double end = GetTimeoutEndDate(itemKey);
        double now = NowSeconds();
        // An end of 0 means no lock, so an item already unlocked is not rewritten on each call. An
        // end equal to now counts as passed.
        if (end > 0 && end <= now)
        {
            UnlockItem(itemKey);
        }

        return end > now;
    }

    /// <summary>
    /// Resets both counts along with the end, so counting towards the next lock starts from 0; the
    /// item amount is kept. The end is written as the double 0d because GetTimeoutEndDate reads it
    /// through GetDouble.
    /// </summary>
    public static void UnlockItem(string itemKey)
    {
        Prefs.SetString(itemKey + "_unlkdt", Encryption.Encrypt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, 0d));
        SetInt(itemKey + "_amntBL", 0);
        SetInt(itemKey + "_qusunlkit", 0);
    }

    /// <summary>The lock's remaining time as "01h 05m 00s".</summary>
    public static string GetItemUnlockTimeString(string itemKey) => RemainingText(GetTimeoutEndDate(itemKey) - NowSeconds());

    /// <summary>
    /// Rounds each part down: 3725.9 seconds gives 1 hour, 2 minutes and 5 seconds, "01h 02m 05s".
    /// A negative remainder, from a lock that has passed or was not set, gives "00h 00m 00s",
    /// because Part turns values of 0 or less into "00".
    /// </summary>
    public static string RemainingText(double remainingSeconds)
    {
        double hours = Math.Floor(remainingSeconds / 3600d);
        double minutes = Math.Floor(remainingSeconds % 3600d / 60d);
        double seconds = Math.Floor(remainingSeconds % 60d);
        return Part(hours) + "h " + Part(minutes) + "m " + Part(seconds) + "s";
    }

    private static string Part(double value)
    {
        if (value > 9)
        {
            return value.ToString("0", CultureInfo.InvariantCulture);
        }

        return value <= 0 ? "00" : "0" + value.ToString("0", CultureInfo.InvariantCulture);
    }

    private static string AttemptKey(int level) => "MiniGameLevel" + level.ToString(CultureInfo.InvariantCulture) + "Attempt";

    // Seconds since 0001-01-01 UTC.
    private static double NowSeconds() => UtcClock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;

    /// <summary>
    /// Returns the new total so that callers can compare it with their limit without reading the
    /// key again. A missing or unreadable value counts as 0.
    /// </summary>
    private static int AddInt(string key, int amount)
    {
        int value = GetInt(key, 0) + amount;
        SetInt(key, value);
        return value;
    }

    private static void SetInt(string key, int value) =>
        Prefs.SetString(key, Encryption.Encrypt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, value));

    private static int GetInt(string key, int defaultValue) =>
        Read(key, defaultValue, static stored => Encryption.DecryptInt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, stored));

    private static double GetDouble(string key, double defaultValue) =>
        Read(key, defaultValue, static stored => Encryption.DecryptDouble(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, stored));

    // A damaged value reads as the default rather than stopping the game.
    private static T Read<T>(string key, T defaultValue, Func<string, T> decrypt)
    {
        string stored = Prefs.GetString(key);
        // Empty text means nothing is stored, so it skips decryption and gives the default.
        if (stored.Length == 0)
        {
            return defaultValue;
        }

        try
        {
            return decrypt(stored);
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            return defaultValue;
        }
    }
}
