/*
 * Checks when a mesh made of quads is recognised as a regular grid, and which cell it gives a
 * quad. Meshes come from the board helpers, and the tests read the resulting Grid, which is null
 * when no lattice fits. Full boards, scattered tiles and broken layouts are covered in turn.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Rendering;

public sealed class MeshGridTests
{
    [Theory]
    [InlineData(200, 200, 1f)]
    [InlineData(16, 16, 0.95f)]
    [InlineData(1, 1, 1f)]
    [InlineData(7, 1, 1f)]
    public void TheBoardLayoutIsAGridWithOneCellPerTile(int columns, int rows, float factor)
    {
        Mesh mesh = BoardMeshes.Grid(columns, rows, factor, Color.White);

        MeshGrid? grid = mesh.Grid;

        Assert.NotNull(grid);
        Assert.Equal((columns, rows), (grid.Columns, grid.Rows));
        Assert.Equal(factor, grid.QuadFraction.X, 3);
        Assert.Equal(0f, grid.Origin.X, 4);
        int last = columns * rows - 1;
        // Quads run column by column while cells are numbered row by row. For 7 by 1, last is 6,
        // so the cell is (6 % 1) * 7 + 6 / 1 = 6.
        Assert.Equal((last % rows) * columns + last / rows, grid.CellOfQuad[last]);
    }

    [Fact]
    public void AScatteredSubsetSitsOnTheSameLattice()
    {
        Mesh mesh = BoardMeshes.Quads(new[] { (3, 4), (10, 4), (7, 19) }, 0.95f, Color.White);

        MeshGrid? grid = mesh.Grid;

        Assert.NotNull(grid);
        Vector3[] vertices = mesh.Vertices;
        for (int q = 0; q < 3; q++)
        {
            int cell = grid.CellOfQuad[q];
            // Turns the cell number back into column and row, then steps half a pitch to the
            // cell's middle. Corners 0 and 2 of a quad are opposite, so their average is the
            // centre to compare with.
            Vector2 centre = grid.Origin + (new Vector2(cell % grid.Columns, cell / grid.Columns) + new Vector2(0.5f)) * grid.Pitch;
            Vector2 actual = new((vertices[4 * q].X + vertices[4 * q + 2].X) / 2, (vertices[4 * q].Y + vertices[4 * q + 2].Y) / 2);
            Assert.Equal(centre, actual, new Vector2Comparer(1e-4f));
        }

        // The expected share is worked out from the pitch that was found, so the test does not fix
        // the pitch itself.
        Assert.Equal(0.095f / grid.Pitch.X, grid.QuadFraction.X, 3);
    }

    [Fact]
    public void QuadsOffTheLatticeOrOverlappingAreNoGrid()
    {
        Assert.Null(BoardMeshes.Quads(new[] { (0, 0), (0, 0) }, 1f, Color.White).Grid);

        // Three in a row, the last nudged off the spacing of the first two: no lattice holds them without overlap.
        Mesh shifted = BoardMeshes.Grid(3, 1, 1f, Color.White);
        Vector3[] vertices = shifted.Vertices;
        // Vertices 8 to 11 are the third quad's corners.
        for (int i = 8; i < 12; i++)
        {
            vertices[i] += new Vector3(0.0333f, 0, 0);
        }

        shifted.Vertices = vertices;
        shifted.Triangles = BoardMeshes.Grid(3, 1, 1f, Color.White).Triangles;
        Assert.Null(shifted.Grid);

        Mesh fan = BoardMeshes.Grid(1, 1, 1f, Color.White);
        // Both triangles stand on the edge from 0 to 1 instead of sharing a diagonal, so they do
        // not make up a quad.
        fan.Triangles = new[] { 0, 1, 2, 0, 1, 3 };
        Assert.Null(fan.Grid);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
