namespace ZOLT.Platform.Asset;

/// <summary>A class named by a manifest's serialised-reference section.</summary>
public sealed class SerializeReferenceClassIdentifier
{
    public string AssemblyName { get; set; } = "";

    public string ClassName { get; set; } = "";
}
