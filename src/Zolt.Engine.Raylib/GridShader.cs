using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Draws a grid mesh as one quad: each cell's colour is one texel, and each quad's inset within its cell
/// (a cover quad at 95 %) is cut out here rather than drawn as geometry.
/// </summary>
internal sealed class GridShader : IDisposable
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 gridSize;
        uniform vec2 quadFraction;
        out vec4 finalColor;
        void main()
        {
            vec2 cells = fragTexCoord * gridSize;
            vec2 cell = fract(cells);
            vec2 margin = (vec2(1.0) - quadFraction) * 0.5;
            // A gap narrower than half a pixel would only flicker as moire; it is left out, as it would be too thin to see.
            vec2 gapPixels = margin / max(fwidth(cells), vec2(1e-6));
            if (gapPixels.x >= 0.5 && (cell.x < margin.x || cell.x > 1.0 - margin.x)) discard;
            if (gapPixels.y >= 0.5 && (cell.y < margin.y || cell.y > 1.0 - margin.y)) discard;
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (texel.a <= 0.0) discard;
            finalColor = texel;
        }
        """;

    private readonly int _gridSize;
    private readonly int _quadFraction;

    public GridShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(null!, Fragment);
        _gridSize = Raylib_cs.Raylib.GetShaderLocation(Shader, "gridSize");
        _quadFraction = Raylib_cs.Raylib.GetShaderLocation(Shader, "quadFraction");
        RlMaterial material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>The material drawing with this shader; its maps live in unmanaged memory, so copies share them.</summary>
    public RlMaterial Material { get; }

    public void Set(int columns, int rows, System.Numerics.Vector2 quadFraction)
    {
        Raylib_cs.Raylib.SetShaderValue(Shader, _gridSize, new System.Numerics.Vector2(columns, rows), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(Shader, _quadFraction, quadFraction, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
