namespace ZOLT.Engine;

/// <summary>How a mesh is drawn: its vertex colours times <see cref="Color"/>.</summary>
public sealed class Material
{
    public string Name { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;
}
