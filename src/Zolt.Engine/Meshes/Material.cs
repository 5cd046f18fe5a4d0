using ZOLT.Engine.UI;

namespace ZOLT.Engine;

/// <summary>How a mesh or a UI picture is drawn: its vertex colours times <see cref="Color"/>, through an optional shader and its numbers.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material()
    {
    }

    public Material(Shader? shader) => Shader = shader;

    public string Name { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>The program that draws with this material; null draws plainly.</summary>
    public Shader? Shader { get; set; }

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
    }

    /// <summary>The number set under the name, or <paramref name="defaultValue"/> when none was.</summary>
    public float GetFloat(string name, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _floats.TryGetValue(name, out float value) ? value : defaultValue;
    }

    public bool HasFloat(string name) => name is not null && _floats.ContainsKey(name);
}
