namespace ZOLT.Platform.Asset;

/// <summary>A class entry of a bundle manifest.</summary>
public sealed class ClassType
{
    public int Class { get; set; }

    public ScriptInfo? Script { get; set; }
}
