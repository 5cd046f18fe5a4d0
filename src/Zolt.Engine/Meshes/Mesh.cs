using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Generated geometry: vertices, one colour per vertex, triangles as index triples. The renderer keeps
/// its own copy; changing colours tells it which vertices changed, so it sends only those.
/// Getters hand out copies, as edits must go through the setters to be seen.
/// </summary>
public sealed class Mesh : EngineObject
{
    private string _name = string.Empty;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int[] _triangles = Array.Empty<int>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private bool[] _dirtyFlags = Array.Empty<bool>();
    private readonly List<int> _dirtyVertices = new();
    private Rect _bounds;
    private MeshGrid? _grid;
    private int _gridVersion = -1;

    // Whether the renderer has taken the current geometry (it takes it whole, with every colour).
    private bool _geometryTaken;

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone();
            if (_colors.Length != _vertices.Length)
            {
                // Vertices without a colour of their own show white, so new geometry is visible.
                int old = _colors.Length;
                Array.Resize(ref _colors, _vertices.Length);
                Array.Fill(_colors, new Color32(255, 255, 255), Math.Min(old, _colors.Length), Math.Max(0, _colors.Length - old));
            }

            // Triangles that point past fewer vertices cannot be drawn; the caller sets new ones next.
            if (_triangles.Any(index => index >= _vertices.Length))
            {
                _triangles = Array.Empty<int>();
            }

            GeometryChanged();
        }
    }

    /// <summary>Vertex colours; setting them marks only the vertices whose colour differs as changed.</summary>
    public Color[] Colors
    {
        get
        {
            var colors = new Color[_colors.Length];
            for (int i = 0; i < colors.Length; i++)
            {
                colors[i] = _colors[i];
            }

            return colors;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckColorCount(value.Length);
            for (int i = 0; i < value.Length; i++)
            {
                SetColor(i, value[i]);
            }
        }
    }

    public Color32[] Colors32
    {
        get => (Color32[])_colors.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckColorCount(value.Length);
            for (int i = 0; i < value.Length; i++)
            {
                SetColor32(i, value[i]);
            }
        }
    }

    /// <summary>Index triples into the vertices; an index outside them is refused.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            int[] triangles = value ?? Array.Empty<int>();
            CheckTriangles(triangles, _vertices.Length, nameof(value));
            _triangles = (int[])triangles.Clone();
            GeometryChanged();
        }
    }

    /// <summary>
    /// Replaces vertices and triangles together (as setting one and then the other would, with the same
    /// checks), copying each array once; vertex colours are kept where the count allows, new vertices white.
    /// </summary>
    public void SetGeometry(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        CheckTriangles(triangles, vertices.Length, nameof(triangles));

        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        if (_colors.Length != _vertices.Length)
        {
            int old = _colors.Length;
            Array.Resize(ref _colors, _vertices.Length);
            Array.Fill(_colors, new Color32(255, 255, 255), Math.Min(old, _colors.Length), Math.Max(0, _colors.Length - old));
        }

        GeometryChanged();
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone();
    }

    /// <summary>The extent of the vertices in the mesh's own x-y plane.</summary>
    public Rect Bounds => _bounds;

    /// <summary>Changes with every change of vertices or triangles.</summary>
    internal int GeometryVersion { get; private set; }

    internal Vector3[] VertexArray => _vertices;

    internal int[] TriangleArray => _triangles;

    internal Color32[] ColorArray => _colors;

    public Color GetColor(int vertex) => _colors[vertex];

    public void SetColor(int vertex, Color color) => SetColor32(vertex, color);

    public void SetColor32(int vertex, Color32 color)
    {
        if (_colors[vertex] == color)
        {
            return;
        }

        _colors[vertex] = color;

        // New geometry goes to the renderer whole, colours and all: single changes need no record until then.
        if (!_geometryTaken)
        {
            return;
        }

        if (!_dirtyFlags[vertex])
        {
            _dirtyFlags[vertex] = true;
            _dirtyVertices.Add(vertex);
        }
    }

    /// <summary>Sets the four vertex colours of quad <paramref name="quad"/> (vertices 4q to 4q+3).</summary>
    public void SetQuadColor(int quad, Color color)
    {
        Color32 c = color;
        int first = quad * 4;
        for (int i = 0; i < 4; i++)
        {
            SetColor32(first + i, c);
        }
    }

    /// <summary>Normals serve lighting, which this engine does not do; kept so callers need not care.</summary>
    public void RecalculateNormals()
    {
    }

    public void RecalculateBounds() => _bounds = ComputeBounds(_vertices);

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _colors = Array.Empty<Color32>();
        _triangles = Array.Empty<int>();
        _uv = Array.Empty<Vector2>();
        GeometryChanged();
    }

    /// <summary>
    /// The vertices whose colour changed since the renderer last asked, each once; clears the list. Until the
    /// first call after the geometry changed, changes are not listed: that call's caller rebuilds it whole.
    /// </summary>
    internal void TakeDirtyVertices(List<int> into)
    {
        _geometryTaken = true;
        foreach (int vertex in _dirtyVertices)
        {
            _dirtyFlags[vertex] = false;
            into.Add(vertex);
        }

        _dirtyVertices.Clear();
    }

    internal bool HasDirtyColors => _dirtyVertices.Count > 0;

    /// <summary>The regular grid the quads form, or null when they form none; worked out once per geometry change.</summary>
    internal MeshGrid? Grid
    {
        get
        {
            if (_gridVersion != GeometryVersion)
            {
                _grid = MeshGrid.Analyse(_vertices, _triangles);
                _gridVersion = GeometryVersion;
            }

            return _grid;
        }
    }

    internal override void DestroyNow()
    {
        IsDestroyed = true;
        if (NativeHandle is not null)
        {
            GpuReleaseQueue.Enqueue(NativeHandle);
            NativeHandle = null;
        }
    }

    /// <summary>The renderer's own copy; set and read only by the renderer.</summary>
    internal object? NativeHandle { get; set; }

    private void GeometryChanged()
    {
        GeometryVersion++;
        _geometryTaken = false;
        _dirtyFlags = new bool[_vertices.Length];
        _dirtyVertices.Clear();
        _bounds = ComputeBounds(_vertices);
    }

    private static void CheckTriangles(int[] triangles, int vertexCount, string parameter)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangles come in threes; {triangles.Length} indices were given.", parameter);
        }

        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                throw new ArgumentOutOfRangeException(parameter, index, $"A triangle index must be below the vertex count {vertexCount}.");
            }
        }
    }

    private void CheckColorCount(int count)
    {
        if (count != _vertices.Length)
        {
            throw new ArgumentException($"The mesh has {_vertices.Length} vertices; {count} colours were given.");
        }
    }

    private static Rect ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return default;
        }

        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (Vector3 v in vertices)
        {
            xMin = MathF.Min(xMin, v.X);
            yMin = MathF.Min(yMin, v.Y);
            xMax = MathF.Max(xMax, v.X);
            yMax = MathF.Max(yMax, v.Y);
        }

        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
