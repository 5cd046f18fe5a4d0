namespace ZOLT.Engine;

/// <summary>A store that lives as long as the object: for tests and for when the disk cannot be used.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    /// <summary>What the store holds now, as a reopened store would find it.</summary>
    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    /// <summary>Batches applied so far; lets a test see that a frame's writes went in one batch.</summary>
    public int BatchCount { get; private set; }

    public IReadOnlyDictionary<string, PrefValue> LoadAll() => new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);

    public void Apply(bool clearFirst, IReadOnlyCollection<KeyValuePair<string, PrefValue?>> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (clearFirst)
        {
            _values.Clear();
        }

        foreach ((string key, PrefValue? value) in changes)
        {
            if (value is { } v)
            {
                _values[key] = v;
            }
            else
            {
                _values.Remove(key);
            }
        }

        BatchCount++;
    }

    public void Dispose()
    {
    }
}
