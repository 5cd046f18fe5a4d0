/*
 * Checks that a registered collider source is asked to prepare an area before a raycast is
 * answered, and only when the cast reaches its area and layer. Each case registers a Squares
 * source, casts at a point, and compares the hit with what the source recorded in Made and Asked.
 * It then removes the source and casts again to see that it is no longer asked.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Physics;

/// <summary>A source of colliders made on demand: asked before each cast that reaches its area and layer, and its colliders then answer that very cast.</summary>
public sealed class ColliderSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ColliderSourceTests()
    {
        // Layer names are static state that outlives one test, and this constructor runs for each
        // case, so the layer is defined only when it is missing.
        if (LayerMask.NameToLayer("Tile") < 0)
        {
            LayerMask.Define(8, "Tile");
        }
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Vector2, string, bool> Casts => new()
    {
        { "a point inside, on its layer", new Vector2(0.5f, 0.5f), "Tile", true },
        { "a point outside its area", new Vector2(3f, 0.5f), "Tile", false },
        { "a cast that skips its layer", new Vector2(0.5f, 0.5f), "Default", false },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void ACastThatReachesTheSourceHitsTheColliderItMakesThen(string what, Vector2 point, string layer, bool hits)
    {
        var source = new Squares(LayerMask.NameToLayer("Tile"));
        Physics2D.AddSource(source);

        RaycastHit2D hit = Physics2D.Raycast(point, Vector2.Zero, 10000f, LayerMask.GetMask(layer));

        // The comparison binds tighter than the equality, so this reads as hits == (Made.Count >
        // 0).
        Assert.True(hits == source.Made.Count > 0, what);
        Assert.Equal(hits, (bool)hit);
        if (hits)
        {
            Assert.Same(source.Made.Single(), hit.Collider);
            // With a zero direction the cast covers just its point, so the area asked for has no
            // size despite the distance of 10000.
            Assert.Equal(new Rect(0.5f, 0.5f, 0f, 0f), source.Asked.Single());
        }

        Physics2D.RemoveSource(source);
        // Emptying the list lets Prepare make a new square if it were still called, which the last
        // assertion would catch.
        source.Made.Clear();
        Physics2D.Raycast(point, Vector2.Zero, 10000f, LayerMask.GetMask(layer));
        Assert.Empty(source.Made);
    }

    // One square of 1 x 1 at the origin, made the first time a cast asks for it.
    private sealed class Squares(int layer) : IColliderSource
    {
        public List<BoxCollider2D> Made { get; } = new();

        public List<Rect> Asked { get; } = new();

        public Rect Area => new(0, 0, 1, 1);

        public int Layer => layer;

        public void Prepare(Rect area)
        {
            Asked.Add(area);
            if (Made.Count == 0)
            {
                var square = new GameObject("square") { Layer = layer };
                square.Transform.Position = new Vector3(0.5f, 0.5f, 0);
                Made.Add(square.AddComponent<BoxCollider2D>());
            }
        }
    }
}
