using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>Replaces a mesh's geometry in one go: old triangles would point past fewer new vertices.</summary>
internal static class MeshGeometry
{
    public static void SetGeometry(this Mesh mesh, (Vector3[] Vertices, int[] Triangles) geometry)
    {
        mesh.Triangles = Array.Empty<int>();
        mesh.Vertices = geometry.Vertices;
        mesh.Triangles = geometry.Triangles;
        mesh.RecalculateBounds();
    }
}
