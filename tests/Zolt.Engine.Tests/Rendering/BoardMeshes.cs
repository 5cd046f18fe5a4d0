/*
 * Builds the scenes that the rendering tests share: meshes made of tile quads, objects that show
 * them, and cameras tagged as main. Grid lists the tiles and hands them to Quads, which fills the
 * vertex, triangle and colour arrays. Show and Camera add their objects to the running engine, so
 * a host must exist first.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Rendering;

/// <summary>Builds meshes laid out as the board lays out its tiles: quad k centred on tile k, sized by a factor of the tile.</summary>
internal static class BoardMeshes
{
    public const float Tile = 0.1f;

    /// <summary>
    /// Tiles run up each column before moving to the next, so tile (x, y) is quad x * rows + y:
    /// with 20 rows, (13, 6) is quad 266.
    /// </summary>
    public static Mesh Grid(int columns, int rows, float factor, Color color) =>
        Quads(Enumerable.Range(0, columns * rows).Select(i => (i / rows, i % rows)).ToList(), factor, color);

    public static Mesh Quads(IReadOnlyList<(int X, int Y)> tiles, float factor, Color color)
    {
        var vertices = new Vector3[tiles.Count * 4];
        var triangles = new int[tiles.Count * 6];
        // A factor of 0.95 gives 0.0475, which leaves a gap of 0.005 between neighbouring quads.
        float h = Tile / 2 * factor;
        for (int k = 0; k < tiles.Count; k++)
        {
            float cx = (tiles[k].X + 0.5f) * Tile, cy = (tiles[k].Y + 0.5f) * Tile;
            vertices[4 * k] = new Vector3(cx - h, cy - h, 0);
            vertices[4 * k + 1] = new Vector3(cx - h, cy + h, 0);
            vertices[4 * k + 2] = new Vector3(cx + h, cy + h, 0);
            vertices[4 * k + 3] = new Vector3(cx + h, cy - h, 0);
            // Corners run bottom left, top left, top right, bottom right. The two triangles share
            // the diagonal from bottom right to top left and wind the same way.
            int[] t = { 4 * k, 4 * k + 3, 4 * k + 1, 4 * k + 3, 4 * k + 2, 4 * k + 1 };
            t.CopyTo(triangles, 6 * k);
        }

        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.Colors = Enumerable.Repeat(color, vertices.Length).ToArray();
        return mesh;
    }

    public static MeshRenderer Show(Mesh mesh, Vector3 position, int order = 0)
    {
        var holder = new GameObject("mesh");
        holder.Transform.Position = position;
        holder.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    public static Camera Camera(float size, Vector2 position, float depth = 0)
    {
        var holder = new GameObject("camera") { Tag = ZOLT.Engine.Camera.MainCameraTag };
        // At z -10 the camera is 10 units from the plane z = 0, the depth that callers pass when
        // converting screen points.
        holder.Transform.Position = new Vector3(position, -10);
        Camera camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        camera.BackgroundColor = Color.Black;
        return camera;
    }
}
