/*
 * Checks that replacing a mesh's vertices and triangles in one call either takes effect whole or
 * changes nothing. The theory hands bad triangle lists to a built board mesh and compares its
 * version and vertex count afterwards. The fact swaps in a wider mesh's geometry and reads back
 * colours, triangles, bounds and grid.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Rendering;

/// <summary>Vertices and triangles replaced together: checked as the two setters check them, the colours that still have a vertex kept.</summary>
public sealed class MeshGeometryTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    public static TheoryData<string, Vector3[], int[]> Refused => new()
    {
        { "triangles not in threes", Square, [0, 1] },
        { "an index past the vertices", Square, [0, 1, 4] },
        { "a negative index", Square, [0, -1, 2] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadTrianglesAreRefusedAndTheMeshKeepsItsGeometry(string what, Vector3[] vertices, int[] triangles)
    {
        Mesh mesh = BoardMeshes.Grid(2, 1, 1f, Color.Red);
        int version = mesh.GeometryVersion;

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => mesh.SetGeometry(vertices, triangles));

        Assert.True(version == mesh.GeometryVersion, what);
        Assert.Equal(8, mesh.VertexCount);
    }

    [Fact]
    public void NewGeometryKeepsTheColoursOfVerticesStillThereAndShowsTheNewOnesWhite()
    {
        Mesh mesh = BoardMeshes.Grid(1, 1, 1f, Color.Red);
        Mesh wider = BoardMeshes.Grid(2, 1, 1f, Color.Blue);

        mesh.SetGeometry(wider.Vertices, wider.Triangles);

        // The mesh grows from 4 to 8 vertices: 0 to 3 stay red, 4 to 7 turn white, and the wider
        // mesh's blue is not carried over.
        Assert.Equal(Enumerable.Repeat((Color)Color.Red, 4).Concat(Enumerable.Repeat(Color.White, 4)), mesh.Colors);
        Assert.Equal(wider.Triangles, mesh.Triangles);
        Assert.Equal(wider.Bounds, mesh.Bounds);
        Assert.NotNull(mesh.Grid);
    }
}
