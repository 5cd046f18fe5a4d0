namespace ZOLT.Engine;

/// <summary>
/// The 32 object layers and their names. Layers 0 to 5 have the usual built-in names; the project
/// names its own (such as "Tile") with <see cref="Define"/> when it starts.
/// </summary>
public static class LayerMask
{
    private static readonly string[] Names = CreateBuiltIn();

    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            return string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);
        }
    }

    public static string LayerToName(int layer)
    {
        lock (Names)
        {
            return layer is >= 0 and < 32 ? Names[layer] : string.Empty;
        }
    }

    /// <summary>A mask with the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Names layer <paramref name="layer"/> (6 to 31; the built-in ones keep their names).</summary>
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (layer is < 6 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Project layers are 6 to 31.");
        }

        lock (Names)
        {
            int existing = Array.IndexOf(Names, name);
            if (existing >= 0 && existing != layer)
            {
                throw new InvalidOperationException($"The layer name \"{name}\" is already layer {existing}.");
            }

            Names[layer] = name;
        }
    }

    internal static int Bit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    private static string[] CreateBuiltIn()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
