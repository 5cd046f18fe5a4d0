namespace ZOLT.Tools;

/// <summary>A key-value pair of a settings list, with the conversion of such a list to a map.</summary>
[Serializable]
public class CustomPair<T, U>
    where T : notnull
{
    public T first = default!;

    public U second = default!;

    public CustomPair()
    {
    }

    public CustomPair(T first, U second)
    {
        this.first = first;
        this.second = second;
    }

    /// <summary>A map filled in list order; a repeated or missing key fails and no map is returned.</summary>
    public static Dictionary<T, U>? ToDict(List<CustomPair<T, U>>? list)
    {
        if (list is null)
        {
            return null;
        }

        var map = new Dictionary<T, U>(list.Count);
        foreach (CustomPair<T, U> pair in list)
        {
            map.Add(pair.first, pair.second);
        }

        return map;
    }
}
