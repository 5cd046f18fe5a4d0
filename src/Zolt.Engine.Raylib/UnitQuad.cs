using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace ZOLT.Engine.Raylib;

/// <summary>A quad over (0, 0) to (1, 1) with texture coordinates to match, made once per window.</summary>
internal static unsafe class UnitQuad
{
    private static RlMesh _mesh;

    // The window the quad was uploaded for (none yet: 0); its buffers went with that window's GL context.
    private static int _window;

    public static RlMesh Mesh
    {
        get
        {
            if (_window != GpuTexture.Window)
            {
                if (_window != 0)
                {
                    // Only the memory is ours to free; the old context's buffer ids may name the new one's.
                    Raylib_cs.Raylib.MemFree(_mesh.Vertices);
                    Raylib_cs.Raylib.MemFree(_mesh.TexCoords);
                    Raylib_cs.Raylib.MemFree(_mesh.Indices);
                }

                _mesh = new RlMesh { VertexCount = 4, TriangleCount = 2 };
                _mesh.Vertices = (float*)Raylib_cs.Raylib.MemAlloc(4 * 3 * sizeof(float));
                _mesh.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc(4 * 2 * sizeof(float));
                _mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc(6 * sizeof(ushort));
                float[] xy = { 0, 0, 1, 0, 1, 1, 0, 1 };
                for (int i = 0; i < 4; i++)
                {
                    _mesh.Vertices[i * 3] = xy[i * 2];
                    _mesh.Vertices[i * 3 + 1] = xy[i * 2 + 1];
                    _mesh.Vertices[i * 3 + 2] = 0;
                    _mesh.TexCoords[i * 2] = xy[i * 2];
                    _mesh.TexCoords[i * 2 + 1] = xy[i * 2 + 1];
                }

                ushort[] indices = { 0, 1, 2, 0, 2, 3 };
                for (int i = 0; i < 6; i++)
                {
                    _mesh.Indices[i] = indices[i];
                }

                Raylib_cs.Raylib.UploadMesh(ref _mesh, false);
                _window = GpuTexture.Window;
            }

            return _mesh;
        }
    }
}
