/*
 * Compiles a fragment shader that looks up labels per fragment and wraps it in a raylib material.
 * The constructor fetches the uniform locations once, and Set turns a grid and its label sheet
 * into uniform values measured in cells. Drawing happens elsewhere through Material, whose maps
 * must hold the cell texture (texture0) and the sheet (texture1), since Set binds neither.
 * Uniforms keep their values in the shader, so Set must run before a draw whose grid or sheet
 * differs from the last one.
 */
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Draws a number grid as one quad: each cell's texel says which label of the sheet it shows and whether
/// it shows, and each fragment takes the labels of its cell and of the neighbours a label can reach into.
/// </summary>
internal sealed class NumberGridShader : IDisposable
{
    /// <summary>
    /// A cell's texel stores its slot plus one, low byte in red and high byte in green: red 44 and
    /// green 1 give 44 + 256 - 1 = slot 299, while 0 gives -1, no label. Slots lie slotImage + 2
    /// texels apart with a one-texel border, so with 10 slots per row, slot 23 is column 3, row 2.
    /// Colours are summed premultiplied, then divided by alpha at the end.
    /// </summary>
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec2 gridSize;
        uniform vec2 labelMin;
        uniform vec2 labelSize;
        uniform vec2 slotImage;
        uniform vec2 sheetSize;
        uniform float slotsPerRow;
        uniform vec2 reach;
        out vec4 finalColor;

        // The premultiplied colour the label of one cell gives this point, or nothing. Most of a cell lies
        // outside its label's box, and there nothing is read at all.
        vec4 labelAt(ivec2 cell, vec2 cells)
        {
            vec2 local = (cells - vec2(cell) - 0.5 - labelMin) / labelSize;
            if (local.x < 0.0 || local.y < 0.0 || local.x > 1.0 || local.y > 1.0) return vec4(0.0);
            if (cell.x < 0 || cell.y < 0 || float(cell.x) >= gridSize.x || float(cell.y) >= gridSize.y) return vec4(0.0);
            vec4 texel = texelFetch(texture0, cell, 0);
            if (texel.a < 0.5) return vec4(0.0);
            float slot = floor(texel.r * 255.0 + 0.5) + floor(texel.g * 255.0 + 0.5) * 256.0 - 1.0;
            if (slot < 0.0) return vec4(0.0);
            vec2 origin = vec2(mod(slot, slotsPerRow), floor(slot / slotsPerRow)) * (slotImage + 2.0) + 1.0;
            return texture(texture1, (origin + local * slotImage) / sheetSize);
        }

        void main()
        {
            vec2 cells = fragTexCoord * gridSize;
            ivec2 here = ivec2(floor(cells));
            ivec2 around = ivec2(reach);
            vec4 sum = vec4(0.0);
            // Later cells draw over earlier ones, as labels enabled later would.
            for (int dy = -around.y; dy <= around.y; dy++)
            {
                for (int dx = -around.x; dx <= around.x; dx++)
                {
                    vec4 c = labelAt(here + ivec2(dx, dy), cells);
                    sum = c + sum * (1.0 - c.a);
                }
            }

            if (sum.a <= 0.002) discard;
            finalColor = vec4(sum.rgb / sum.a, sum.a) * colDiffuse * fragColor;
        }
        """;

    private readonly int _gridSize;
    private readonly int _labelMin;
    private readonly int _labelSize;
    private readonly int _slotImage;
    private readonly int _sheetSize;
    private readonly int _slotsPerRow;
    private readonly int _reach;

    public unsafe NumberGridShader()
    {
        // With no vertex source raylib uses its default vertex shader, which supplies fragTexCoord
        // and fragColor.
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(null!, Fragment);
        _gridSize = Raylib_cs.Raylib.GetShaderLocation(Shader, "gridSize");
        _labelMin = Raylib_cs.Raylib.GetShaderLocation(Shader, "labelMin");
        _labelSize = Raylib_cs.Raylib.GetShaderLocation(Shader, "labelSize");
        _slotImage = Raylib_cs.Raylib.GetShaderLocation(Shader, "slotImage");
        _sheetSize = Raylib_cs.Raylib.GetShaderLocation(Shader, "sheetSize");
        _slotsPerRow = Raylib_cs.Raylib.GetShaderLocation(Shader, "slotsPerRow");
        _reach = Raylib_cs.Raylib.GetShaderLocation(Shader, "reach");

        // The sheet is bound as the second map; its sampler is the shader's texture1.
        Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib_cs.Raylib.GetShaderLocation(Shader, "texture1");
        RlMaterial material = Raylib_cs.Raylib.LoadMaterialDefault();
        // The material is a struct, so the shader must be set on this local before it is stored;
        // the Material property hands out copies.
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>The material drawing with this shader; its maps live in unmanaged memory, so copies share them.</summary>
    public RlMaterial Material { get; }

    public void Set(NumberGrid grid, LabelSheet sheet)
    {
        System.Numerics.Vector2 cell = grid.CellSize;
        Rect area = sheet.LocalArea;
        // The label's box is measured from the cell's centre, in cells, because the shader
        // subtracts 0.5 before comparing: a label 1.6 cells wide and centred has a minimum of -0.8
        // and a size of 1.6.
        var labelMin = new System.Numerics.Vector2(area.X / cell.X, area.Y / cell.Y);
        var labelSize = new System.Numerics.Vector2(area.Width / cell.X, area.Height / cell.Y);

        // How many cells away a label can still cover this one.
        var reach = new System.Numerics.Vector2(
            Math.Clamp(MathF.Ceiling(MathF.Max(-labelMin.X, labelMin.X + labelSize.X) - 0.5f), 0f, 3f),
            Math.Clamp(MathF.Ceiling(MathF.Max(-labelMin.Y, labelMin.Y + labelSize.Y) - 0.5f), 0f, 3f));
        Vec2(_gridSize, new System.Numerics.Vector2(grid.Columns, grid.Rows));
        Vec2(_labelMin, labelMin);
        Vec2(_labelSize, labelSize);
        Vec2(_slotImage, new System.Numerics.Vector2(sheet.Area.Width, sheet.Area.Height));
        Vec2(_sheetSize, new System.Numerics.Vector2(sheet.Texture.Width, sheet.Texture.Height));
        // The cast matters: the uniform is a float, and the value's raw bytes are passed on as the
        // type named here.
        Raylib_cs.Raylib.SetShaderValue(Shader, _slotsPerRow, (float)sheet.SlotsPerRow, ShaderUniformDataType.Float);
        // For that centred 1.6-cell label, the ceiling of 0.8 - 0.5 is 1, so one neighbour on each
        // side is searched; a label within its own cell gives 0. The cap of 3 bounds the loop to 7
        // by 7 cells per fragment.
        Vec2(_reach, reach);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);

    private void Vec2(int location, System.Numerics.Vector2 value) =>
        Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
}
