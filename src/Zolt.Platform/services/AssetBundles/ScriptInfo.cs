namespace ZOLT.Platform.Asset;

/// <summary>The script reference of a manifest's class entry.</summary>
public sealed class ScriptInfo
{
    public int instanceID { get; set; }

    public string fileID { get; set; } = "";

    public string guid { get; set; } = "";

    public int type { get; set; }
}
