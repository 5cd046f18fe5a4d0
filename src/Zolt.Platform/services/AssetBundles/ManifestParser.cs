using System.Globalization;

namespace ZOLT.Platform.Asset;

/// <summary>
/// Reads the head of a bundle manifest: "Key: value" lines, leading blanks ignored, up to the first line
/// that starts with none of the keys read. Lines may end in "\n" or "\r\n" whatever the platform, since
/// manifests travel between machines. A number that does not read throws <see cref="FormatException"/>.
/// </summary>
public static class ManifestParser
{
    public const string ManifestFileVersionKey = "ManifestFileVersion:";
    public const string EngineVersionKey = "EngineVersion:";
    public const string CrcKey = "CRC:";
    public const string HashesKey = "Hashes:";
    public const string HashAppendedKey = "HashAppended:";
    public const string AssetFileHashKey = "AssetFileHash:";
    public const string TypeTreeHashKey = "TypeTreeHash:";
    public const string IncrementalBuildHashKey = "IncrementalBuildHash:";
    public const string SerializedVersionKey = "serializedVersion:";
    public const string HashKey = "Hash:";

    public static Manifest Parse(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string[] lines = data.Split('\n');
        var manifest = new Manifest();
        int index = 0;
        while (index < lines.Length)
        {
            string line = lines[index].TrimStart();
            if (line.StartsWith(ManifestFileVersionKey, StringComparison.Ordinal))
            {
                manifest.ManifestFileVersion = Int(line, ManifestFileVersionKey);
            }
            else if (line.StartsWith(EngineVersionKey, StringComparison.Ordinal))
            {
                manifest.EngineVersion = Value(line);
            }
            else if (line.StartsWith(CrcKey, StringComparison.Ordinal))
            {
                manifest.CRC = Number(line, CrcKey);
            }
            else if (line.StartsWith(HashAppendedKey, StringComparison.Ordinal))
            {
                manifest.HashAppended = Int(line, HashAppendedKey);
            }
            else if (line.StartsWith(HashesKey, StringComparison.Ordinal))
            {
                var hashes = new HashInfo();
                index++;
                SetHash(AssetFileHashKey, lines, ref index, hashes.AssetFileHash);
                SetHash(TypeTreeHashKey, lines, ref index, hashes.TypeTreeHash);
                SetHash(IncrementalBuildHashKey, lines, ref index, hashes.IncrementalBuildHash);
                manifest.Hashes = hashes;
                continue;
            }
            else
            {
                break;
            }

            index++;
        }

        return manifest;
    }

    /// <summary>
    /// Reads the block headed <paramref name="param"/> at <paramref name="index"/> into <paramref name="hashData"/>
    /// and moves the index past its lines; a line that is not that header changes nothing.
    /// </summary>
    public static void SetHash(string param, string[] lines, ref int index, HashData hashData)
    {
        ArgumentNullException.ThrowIfNull(param);
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(hashData);
        if (index < 0 || index >= lines.Length || !lines[index].TrimStart().StartsWith(param, StringComparison.Ordinal))
        {
            return;
        }

        index++;
        if (index < lines.Length && lines[index].TrimStart() is { } version && version.StartsWith(SerializedVersionKey, StringComparison.Ordinal))
        {
            hashData.serializedVersion = Int(version, SerializedVersionKey);
            index++;
        }

        if (index < lines.Length && lines[index].TrimStart() is { } hash && hash.StartsWith(HashKey, StringComparison.Ordinal))
        {
            hashData.Hash = Value(hash);
            index++;
        }
    }

    // Blanks around the value are no part of it (the "\r" of a Windows line end among them).
    private static string Value(string line) => line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();

    private static int Int(string line, string key)
    {
        long value = Number(line, key);
        return value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : throw new FormatException("Manifest: the value of \"" + key + "\" is out of range.");
    }

    private static long Number(string line, string key)
    {
        string text = Value(line);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
            ? value
            : throw new FormatException("Manifest: the value of \"" + key + "\" is not a number: \"" + (text.Length <= 40 ? text : text[..40] + "...") + "\".");
    }
}
