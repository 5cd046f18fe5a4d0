namespace ZOLT.Engine;

/// <summary>Where <see cref="Prefs"/> keeps its values between runs.</summary>
public interface IPrefsStore : IDisposable
{
    /// <summary>Every stored value, read once when the store is attached.</summary>
    IReadOnlyDictionary<string, PrefValue> LoadAll();

    /// <summary>
    /// Applies one batch durably and all-or-nothing: when <paramref name="clearFirst"/> is set every
    /// stored value goes first; then each change is written, a null value deleting its key.
    /// </summary>
    void Apply(bool clearFirst, IReadOnlyCollection<KeyValuePair<string, PrefValue?>> changes);
}
