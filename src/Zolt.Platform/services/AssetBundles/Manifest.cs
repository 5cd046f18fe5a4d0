namespace ZOLT.Platform.Asset;

/// <summary>
/// A bundle's text manifest as <see cref="ManifestParser"/> reads it. Only the head of the file is read
/// (version, engine version, CRC, hashes, the appended-hash flag); the lists stay unset.
/// </summary>
public sealed class Manifest
{
    public int ManifestFileVersion { get; set; }

    public string EngineVersion { get; set; } = "";

    public long CRC { get; set; }

    public HashInfo? Hashes { get; set; }

    public int HashAppended { get; set; }

    public List<ClassType>? ClassTypes { get; set; }

    public List<SerializeReferenceClassIdentifier>? SerializeReferenceClassIdentifiers { get; set; }

    public List<string>? Assets { get; set; }

    public List<string>? Dependencies { get; set; }
}
