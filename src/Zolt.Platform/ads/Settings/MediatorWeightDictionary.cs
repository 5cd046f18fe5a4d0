using Newtonsoft.Json;

namespace ZOLT.Platform;

/// <summary>
/// The weight of each mediator for the random strategies, kept as two parallel lists so that the settings
/// document stays a plain pair of arrays.
/// </summary>
public class MediatorWeightDictionary
{
    private List<AdMediationProviders> _keys = [];
    private List<int> _values = [];

    [JsonProperty("Keys")]
    public List<AdMediationProviders> Keys
    {
        get => _keys;
        set => _keys = value ?? [];
    }

    [JsonProperty("Values")]
    public List<int> Values
    {
        get => _values;
        set => _values = value ?? [];
    }

    [JsonIgnore]
    public int Count => _keys.Count;

    /// <summary>The key's weight; 0 when the key is absent or has no value beside it.</summary>
    public int this[AdMediationProviders key]
    {
        get
        {
            int index = _keys.IndexOf(key);
            return index >= 0 && index < _values.Count ? _values[index] : 0;
        }

        set
        {
            int index = _keys.IndexOf(key);
            if (index >= 0 && index < _values.Count)
            {
                _values[index] = value;
                return;
            }

            _keys.Add(key);
            _values.Add(value);
        }
    }

    public bool ContainsKey(AdMediationProviders key) => _keys.Contains(key);

    public void Clear()
    {
        _keys.Clear();
        _values.Clear();
    }

    public IEnumerable<int> GetValues() => _values;
}
