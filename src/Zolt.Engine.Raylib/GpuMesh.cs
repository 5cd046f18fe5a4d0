using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using System.Runtime.CompilerServices;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// The GPU copy of an engine mesh. A mesh of quads on a regular grid is kept as a texture of one texel
/// per cell and drawn as one quad through <see cref="GridShader"/>; a colour change rewrites only the
/// texels of the quads that changed. Any other mesh is kept as a vertex buffer of its triangles.
/// </summary>
internal sealed unsafe class GpuMesh
{
    // Above this many changed cells one rectangle around them is sent instead of each texel.
    private const int SingleTexelUploads = 256;

    private readonly List<int> _dirty = new();
    private int _geometryVersion = -1;
    private MeshGrid? _grid;
    private Color32[] _texels = Array.Empty<Color32>();
    private GpuTexture? _texture;
    private RlMesh _triangles;
    private bool _hasTriangles;
    private int _vertexCount;

    /// <summary>How many texels or vertices the last update sent, for tests and benchmarks.</summary>
    public int LastUploadCount { get; private set; }

    public bool IsGrid => _grid is not null;

    /// <summary>Told of every copy made for an engine mesh, so that lost ones can be freed.</summary>
    public static GpuResourceTracker? Tracker { get; set; }

    public static GpuMesh For(ZOLT.Engine.Mesh mesh)
    {
        if (mesh.NativeHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.NativeHandle = gpu;
            Tracker?.Track(mesh, gpu);
        }

        gpu.Update(mesh);
        return gpu;
    }

    public void Draw(QuadBatch batch, GridShader grid, RlMaterial plain, in Matrix4x4 localToWorld, Color tint)
    {
        batch.Flush();
        Color32 t = tint;
        var rayTint = new Raylib_cs.Color(t.R, t.G, t.B, t.A);
        if (_grid is not null && _texture is not null)
        {
            Rect area = _grid.Area;
            Matrix4x4 place = Matrix4x4.CreateScale(area.Width, area.Height, 1) * Matrix4x4.CreateTranslation(area.X, area.Y, 0) * localToWorld;
            grid.Set(_grid.Columns, _grid.Rows, _grid.QuadFraction);
            grid.Material.Maps[0].Texture = _texture.Texture;
            grid.Material.Maps[0].Color = rayTint;
            Raylib_cs.Raylib.DrawMesh(UnitQuad.Mesh, grid.Material, Matrix4x4.Transpose(place));
        }
        else if (_hasTriangles && _vertexCount > 0)
        {
            plain.Maps[0].Texture = WhiteTexture.Texture;
            plain.Maps[0].Color = rayTint;
            Raylib_cs.Raylib.DrawMesh(_triangles, plain, Matrix4x4.Transpose(localToWorld));
        }
    }

    public void Release()
    {
        _texture?.Release();
        _texture = null;
        ReleaseTriangles();
    }

    private void Update(ZOLT.Engine.Mesh mesh)
    {
        if (_geometryVersion != mesh.GeometryVersion)
        {
            Rebuild(mesh);
            return;
        }

        if (!mesh.HasDirtyColors)
        {
            LastUploadCount = 0;
            return;
        }

        _dirty.Clear();
        mesh.TakeDirtyVertices(_dirty);
        if (_grid is null)
        {
            UploadTriangleColors(mesh);
            return;
        }

        Color32[] colors = mesh.ColorArray;
        var cells = new List<int>();
        foreach (int vertex in _dirty)
        {
            int quad = vertex / 4, b = quad * 4;
            Color32 c = colors[b];
            if (colors[b + 1] != c || colors[b + 2] != c || colors[b + 3] != c)
            {
                // A quad no longer has one colour: it can no longer be a texel.
                Rebuild(mesh, allowGrid: false);
                return;
            }

            int cell = _grid.CellOfQuad[quad];
            if (_texels[cell] != c)
            {
                _texels[cell] = c;
                cells.Add(cell);
            }
        }

        UploadCells(cells);
    }

    private void UploadCells(List<int> cells)
    {
        LastUploadCount = cells.Count;
        if (cells.Count == 0 || _texture is null || _grid is null)
        {
            return;
        }

        int columns = _grid.Columns;
        if (cells.Count <= SingleTexelUploads)
        {
            foreach (int cell in cells)
            {
                _texture.Upload(_texels, columns, new RectInt(cell % columns, cell / columns, 1, 1));
            }

            return;
        }

        RectInt area = default;
        foreach (int cell in cells)
        {
            area = area.Encapsulate(cell % columns, cell / columns);
        }

        LastUploadCount = area.Width * area.Height;
        _texture.Upload(_texels, columns, area);
    }

    // Runs over every quad of a new mesh at its first draw: compiled fully at once rather than warmed up on that first, largest run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rebuild(ZOLT.Engine.Mesh mesh, bool allowGrid = true)
    {
        _geometryVersion = mesh.GeometryVersion;
        _dirty.Clear();
        mesh.TakeDirtyVertices(_dirty);
        _texture?.Release();
        _texture = null;
        ReleaseTriangles();
        _grid = allowGrid ? mesh.Grid : null;
        if (_grid is not null && QuadsAreFlat(mesh))
        {
            _texels = new Color32[_grid.Columns * _grid.Rows];
            Color32[] colors = mesh.ColorArray;
            for (int q = 0; q < _grid.QuadCount; q++)
            {
                _texels[_grid.CellOfQuad[q]] = colors[q * 4];
            }

            _texture = GpuTexture.Create(_texels, _grid.Columns, _grid.Rows, FilterMode.Point);
            LastUploadCount = _texels.Length;
            return;
        }

        _grid = null;
        BuildTriangles(mesh);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool QuadsAreFlat(ZOLT.Engine.Mesh mesh)
    {
        Color32[] c = mesh.ColorArray;
        for (int b = 0; b + 3 < c.Length; b += 4)
        {
            if (c[b + 1] != c[b] || c[b + 2] != c[b] || c[b + 3] != c[b])
            {
                return false;
            }
        }

        return true;
    }

    // Triangles are expanded to three vertices each, so any number of vertices can be drawn without 16-bit indices.
    private void BuildTriangles(ZOLT.Engine.Mesh mesh)
    {
        int[] triangles = mesh.TriangleArray;
        Vector3[] vertices = mesh.VertexArray;
        _vertexCount = triangles.Length;
        if (_vertexCount == 0)
        {
            return;
        }

        _triangles = new RlMesh { VertexCount = _vertexCount, TriangleCount = _vertexCount / 3 };
        _triangles.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(_vertexCount * 3 * sizeof(float)));
        _triangles.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(_vertexCount * 4));
        _triangles.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(_vertexCount * 2 * sizeof(float)));
        for (int i = 0; i < _vertexCount; i++)
        {
            Vector3 v = vertices[triangles[i]];
            _triangles.Vertices[i * 3] = v.X;
            _triangles.Vertices[i * 3 + 1] = v.Y;
            _triangles.Vertices[i * 3 + 2] = v.Z;
            _triangles.TexCoords[i * 2] = 0.5f;
            _triangles.TexCoords[i * 2 + 1] = 0.5f;
        }

        FillTriangleColors(mesh);
        Raylib_cs.Raylib.UploadMesh(ref _triangles, true);
        _hasTriangles = true;
        LastUploadCount = _vertexCount;
    }

    private void FillTriangleColors(ZOLT.Engine.Mesh mesh)
    {
        int[] triangles = mesh.TriangleArray;
        Color32[] colors = mesh.ColorArray;
        for (int i = 0; i < _vertexCount; i++)
        {
            Color32 c = colors[triangles[i]];
            _triangles.Colors[i * 4] = c.R;
            _triangles.Colors[i * 4 + 1] = c.G;
            _triangles.Colors[i * 4 + 2] = c.B;
            _triangles.Colors[i * 4 + 3] = c.A;
        }
    }

    private void UploadTriangleColors(ZOLT.Engine.Mesh mesh)
    {
        if (!_hasTriangles)
        {
            return;
        }

        FillTriangleColors(mesh);
        Raylib_cs.Raylib.UpdateMeshBuffer(_triangles, 3, _triangles.Colors, _vertexCount * 4, 0);
        LastUploadCount = _vertexCount;
    }

    private void ReleaseTriangles()
    {
        if (_hasTriangles)
        {
            Raylib_cs.Raylib.UnloadMesh(_triangles);
            _hasTriangles = false;
        }
    }
}
