using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>Replaces a mesh's geometry in one go: old triangles would point past fewer new vertices.</summary>
internal static class MeshGeometry
{
    public static void SetGeometry(this Mesh mesh, (Vector3[] Vertices, int[] Triangles) geometry)
    {
        mesh.SetGeometry(geometry.Vertices, geometry.Triangles);
    }
}
