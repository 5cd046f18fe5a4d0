namespace ZOLT.Engine.UI;

/// <summary>
/// A drawing program known to the engine by name. The engine has a fixed set of them; <see cref="Find"/>
/// returns one of those or null, as a name that was never built into the player would.
/// </summary>
public sealed class Shader
{
    /// <summary>Cuts a picture to a rectangle with rounded corners, with soft edges.</summary>
    public const string RoundedRectangleMaskName = "ZOLT/UI/RoundedRectangleMask";

    private static readonly Dictionary<string, Shader> BuiltIn = new(StringComparer.Ordinal)
    {
        [RoundedRectangleMaskName] = new Shader(RoundedRectangleMaskName),
    };

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The engine's shader of that exact name, or null when there is none.</summary>
    public static Shader? Find(string? name) => name is not null && BuiltIn.TryGetValue(name, out Shader? shader) ? shader : null;

    public override string ToString() => Name;
}
