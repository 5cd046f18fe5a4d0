using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZOLT.Engine;

namespace ZOLT.Bench;

/// <summary>
/// A 200 x 200 board as the game builds it: four meshes of up to 40,000 quads. Measures painting 1,000
/// random quads, and drawing one frame of the board on the recording renderer.
/// </summary>
[MemoryDiagnoser]
public class BoardMeshBenchmarks
{
    private const int Size = 200;

    private readonly System.Random _random = new(7);
    private HeadlessHost? _host;
    private Mesh? _main;
    private Mesh? _cover;
    private int[] _quads = Array.Empty<int>();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 18f;
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(-10, -10, 0);
        var all = Enumerable.Range(0, Size * Size).Select(i => (i / Size, i % Size)).ToList();
        _main = Add(board, all, 1f, 0, Color.White);
        _cover = Add(board, all, 0.95f, 1, Color.Gray);
        Add(board, all.Where(t => t.Item1 % 7 == 0).ToList(), 0.95f, 2, new Color(0.5f, 0.7f, 1f, 0.6f));
        Add(board, all.Take(20).ToList(), 1f, 4, new Color(1f, 0f, 0f, 0.5f));
        _quads = Enumerable.Range(0, 1000).Select(_ => _random.Next(Size * Size)).ToArray();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Paints 1,000 random tiles as the board does: the main quad takes the colour, the cover quad goes clear.</summary>
    [Benchmark]
    public void Paint1000RandomQuads()
    {
        var color = new Color((float)_random.NextDouble(), 0.5f, 0.5f);
        foreach (int quad in _quads)
        {
            _main!.SetQuadColor(quad, color);
            _cover!.SetQuadColor(quad, Color.Clear);
        }

        // What the renderer would send: the changed vertices only.
        var dirty = new List<int>();
        _main!.TakeDirtyVertices(dirty);
        _cover!.TakeDirtyVertices(dirty);
    }

    /// <summary>One frame of the board with its four meshes, culled and sorted, on the recording renderer.</summary>
    [Benchmark]
    public void DrawBoardFrame() => _host!.RunFrames(1);

    private static Mesh Add(GameObject board, List<(int X, int Y)> tiles, float factor, int order, Color color)
    {
        var vertices = new Vector3[tiles.Count * 4];
        var triangles = new int[tiles.Count * 6];
        float h = 0.05f * factor;
        for (int k = 0; k < tiles.Count; k++)
        {
            float cx = (tiles[k].X + 0.5f) * 0.1f, cy = (tiles[k].Y + 0.5f) * 0.1f;
            vertices[4 * k] = new Vector3(cx - h, cy - h, 0);
            vertices[4 * k + 1] = new Vector3(cx - h, cy + h, 0);
            vertices[4 * k + 2] = new Vector3(cx + h, cy + h, 0);
            vertices[4 * k + 3] = new Vector3(cx + h, cy - h, 0);
            new[] { 4 * k, 4 * k + 3, 4 * k + 1, 4 * k + 3, 4 * k + 2, 4 * k + 1 }.CopyTo(triangles, 6 * k);
        }

        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.Colors = Enumerable.Repeat(color, vertices.Length).ToArray();
        var holder = new GameObject("mesh", board.Transform);
        holder.AddComponent<MeshFilter>().Mesh = mesh;
        holder.AddComponent<MeshRenderer>().SortingOrder = order;
        return mesh;
    }
}
