/*
 * Collects quads in managed arrays and sends them to a preallocated dynamic mesh when drawn. Add
 * writes four vertices per quad and calls Flush itself when the texture changes or the batch is
 * full. Flush uploads the used part, draws it and empties the batch. The last quads stay pending
 * until someone calls Flush, so it must be called before drawing anything that has to come after
 * them.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Gathers textured quads that share a texture into one vertex buffer and draws them in one call,
/// so thousands of glyphs or particles cost one draw.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>
    /// Indices are ushort: 8192 quads use vertices 0 to 32767, and more than 16384 quads would wrap
    /// around.
    /// </summary>
    public const int Capacity = 8192;

    private readonly float[] _positions = new float[Capacity * 4 * 3];
    private readonly float[] _uvs = new float[Capacity * 4 * 2];
    private readonly byte[] _colors = new byte[Capacity * 4 * 4];
    private RlMesh _mesh;
    private RlMaterial _material;
    private Raylib_cs.Texture2D _texture;
    private int _count;

    public QuadBatch(RlMaterial material)
    {
        // The struct is copied, but its Maps pointer is shared, so Flush also changes the maps
        // seen by the caller's copy.
        _material = material;
        _mesh = new RlMesh { VertexCount = Capacity * 4, TriangleCount = Capacity * 2 };
        // These buffers come from raylib's allocator because UnloadMesh frees them with it.
        _mesh.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(Capacity * 4 * 3 * sizeof(float)));
        _mesh.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(Capacity * 4 * 2 * sizeof(float)));
        _mesh.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(Capacity * 4 * 4));
        _mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(Capacity * 6 * sizeof(ushort)));
        for (int q = 0; q < Capacity; q++)
        {
            // The index pattern never changes, so it is uploaded just once: quad 1 gets 4, 5, 6
            // and 4, 6, 7.
            ushort b = (ushort)(q * 4);
            ushort* i = _mesh.Indices + q * 6;
            i[0] = b;
            i[1] = (ushort)(b + 1);
            i[2] = (ushort)(b + 2);
            i[3] = b;
            i[4] = (ushort)(b + 2);
            i[5] = (ushort)(b + 3);
        }

        Raylib_cs.Raylib.UploadMesh(ref _mesh, true);
    }

    public void Add(Raylib_cs.Texture2D texture, in Quad quad, Color tint)
    {
        // Pending quads must be drawn with their own texture before _texture is replaced below.
        if (_count > 0 && texture.Id != _texture.Id)
        {
            Flush();
        }

        if (_count == Capacity)
        {
            Flush();
        }

        _texture = texture;
        int v = _count * 4;
        Put(v, quad.BottomLeft, quad.Uv.X, quad.Uv.Y);
        Put(v + 1, quad.BottomRight, quad.Uv.XMax, quad.Uv.Y);
        Put(v + 2, quad.TopRight, quad.Uv.XMax, quad.Uv.YMax);
        Put(v + 3, quad.TopLeft, quad.Uv.X, quad.Uv.YMax);
        Color32 c = quad.Color * tint;
        for (int k = 0; k < 4; k++)
        {
            int o = (v + k) * 4;
            _colors[o] = c.R;
            _colors[o + 1] = c.G;
            _colors[o + 2] = c.B;
            _colors[o + 3] = c.A;
        }

        _count++;
    }

    public void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        int vertices = _count * 4;
        fixed (float* p = _positions)
        {
            // Buffer numbers follow raylib's mesh layout: 0 is positions, 1 texture coordinates
            // and 3 colours.
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 0, p, vertices * 3 * sizeof(float), 0);
        }

        fixed (float* t = _uvs)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 1, t, vertices * 2 * sizeof(float), 0);
        }

        fixed (byte* c = _colors)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 3, c, vertices * 4, 0);
        }

        // Counts are cut on a copy, leaving _mesh at full capacity; 3 quads draw 6 triangles from
        // 12 vertices.
        RlMesh part = _mesh;
        part.TriangleCount = _count * 2;
        part.VertexCount = vertices;
        _material.Maps[0].Texture = _texture;
        // White leaves the vertex colours, which already include the tint, unchanged.
        _material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        Raylib_cs.Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
        _count = 0;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(_mesh);

    private void Put(int vertex, Vector2 position, float u, float v)
    {
        _positions[vertex * 3] = position.X;
        _positions[vertex * 3 + 1] = position.Y;
        _positions[vertex * 3 + 2] = 0f;
        _uvs[vertex * 2] = u;
        _uvs[vertex * 2 + 1] = v;
    }
}
