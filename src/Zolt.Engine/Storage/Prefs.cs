namespace ZOLT.Engine;

/// <summary>
/// The key-value store of strings, integers and floats. Reads come from memory; writes are kept and
/// reach the store together at the end of the frame in which they were made (<see cref="Flush"/>),
/// or sooner through <see cref="Save"/>. A value read as another type than it was written gives the default.
/// </summary>
public static class Prefs
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, PrefValue> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PrefValue?> Pending = new(StringComparer.Ordinal);
    private static readonly HashSet<string> WrongKindTold = new(StringComparer.Ordinal);
    private static IPrefsStore _store = new MemoryPrefsStore();
    private static bool _clearPending;
    private static bool _failureLogged;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out PrefValue value) ? value.Text : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out PrefValue value) ? value.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out PrefValue value) ? value.Float : defaultValue;

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public static void SetString(string key, string? value) => Set(key, PrefValue.OfString(value ?? string.Empty));

    public static void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));

    public static void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return Cache.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            // Deleted in the store too even when not cached: a row that could not be read goes with it.
            Cache.Remove(key);
            Pending[key] = null;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Cache.Clear();
            Pending.Clear();
            _clearPending = true;
        }
    }

    /// <summary>Writes every change made so far to the store now; true once they are durable.</summary>
    public static bool Save() => Flush();

    /// <summary>The end-of-frame write: the frame's changes go to the store as one batch.</summary>
    internal static bool Flush()
    {
        lock (Gate)
        {
            if (!_clearPending && Pending.Count == 0)
            {
                return true;
            }

            try
            {
                _store.Apply(_clearPending, Pending.ToArray());
            }
            catch (Exception ex)
            {
                // The changes stay pending and go with the next flush; say so once, not every frame.
                if (!_failureLogged)
                {
                    _failureLogged = true;
                    Log.Error($"Prefs: stored values could not be written ({ex.GetType().Name}: {ex.Message}); they are kept and written again at the next frame.");
                }

                return false;
            }

            if (_failureLogged)
            {
                _failureLogged = false;
                Log.Message("Prefs: stored values are written again.");
            }

            Pending.Clear();
            _clearPending = false;
            return true;
        }
    }

    /// <summary>Attaches a new store (the host does this when it is created): the old one is flushed and closed first.</summary>
    internal static void Reset(IPrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        lock (Gate)
        {
            Close();
            _store = store;
            try
            {
                foreach ((string key, PrefValue value) in store.LoadAll())
                {
                    Cache[key] = value;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Prefs: stored values could not be read ({ex.GetType().Name}: {ex.Message}); starting empty for this run.");
                Cache.Clear();
            }
        }
    }

    /// <summary>Flushes and closes the store; further values live in memory only.</summary>
    internal static void Close()
    {
        lock (Gate)
        {
            Flush();
            _store.Dispose();
            _store = new MemoryPrefsStore();
            Cache.Clear();
            Pending.Clear();
            WrongKindTold.Clear();
            _clearPending = false;
            _failureLogged = false;
        }
    }

    private static bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out value))
            {
                return false;
            }

            if (value.Kind != kind)
            {
                // Said once per key and run: a reader may ask every frame.
                if (WrongKindTold.Add(key))
                {
                    Log.Warning($"Prefs: \"{key}\" holds {Article(value.Kind)} where {Article(kind)} is read; the default is used.");
                }

                return false;
            }

            return true;
        }
    }

    private static string Article(PrefKind kind) => kind switch
    {
        PrefKind.Int => "an integer",
        PrefKind.Float => "a float",
        _ => "a string",
    };

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Cache[key] = value;
            Pending[key] = value;
        }
    }
}
