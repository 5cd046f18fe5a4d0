/*
 * Builds one scene of 200 x 200 labelled tiles on a board centred on the origin, then times a
 * frame and a point query against it. Setup has to run first, because it creates the host and the
 * layer mask the two benchmarks use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZOLT.Engine;

namespace ZOLT.Bench;

/// <summary>
/// 40,000 tiles, each with a number label and a collider, as the board keeps them: the cost of a frame
/// zoomed in (most labels outside the view) and of hit-testing a point on the tile layer.
/// </summary>
[MemoryDiagnoser]
public class TileSceneBenchmarks
{
    private const int Size = 200;
    private HeadlessHost? _host;
    private int _mask;
    /// <summary>
    /// The fixed seed makes each run query the same sequence of points.
    /// </summary>
    private readonly System.Random _random = new(3);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        // The layer is defined only when the name is still unknown; the mask and the tiles'
        // LayerName both depend on it.
        if (LayerMask.NameToLayer("Tile") < 0)
        {
            LayerMask.Define(8, "Tile");
        }

        _mask = LayerMask.GetMask("Tile");
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 2f;
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(-10, -10, 0);
        for (int x = 0; x < Size; x++)
        {
            for (int y = 0; y < Size; y++)
            {
                var tile = new GameObject("tile", board.Transform) { LayerName = "Tile" };
                // Centres run from 0.05 to 19.95 locally, so from -9.95 to 9.95 in the world, and
                // the 0.1 wide colliders meet without gaps.
                tile.Transform.LocalPosition = new Vector3((x + 0.5f) * 0.1f, (y + 0.5f) * 0.1f, 0);
                tile.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 0.1f);
                TextMesh label = tile.AddComponent<TextMesh>();
                label.Text = ((x + y) % 30 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.FontSize = 24;
                label.CharacterSize = 0.06f;
                label.OutlineWidth = 0.006f;
            }
        }

        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void ZoomedInFrame() => _host!.RunFrames(1);

    /// <summary>
    /// Each coordinate is scaled to the board's span of -10 to 10, and the zero direction turns the
    /// ray into a point test.
    /// </summary>
    [Benchmark]
    public Collider2D? PointOnTileLayer() =>
        Physics2D.Raycast(new Vector2((float)_random.NextDouble() * 20 - 10, (float)_random.NextDouble() * 20 - 10), Vector2.Zero, 10000f, _mask).Collider;
}
