/*
 * Checks Physics2D raycasts against small box tiles and a circle: point casts with a zero
 * direction, rays that must return the nearest shape, and casts after colliders have moved or been
 * disabled. The Tile helper builds the boxes on a grid of 0.1 units under a parent, so expected
 * hits can be worked out from tile indices. No frame is run between a change and the next cast, so
 * the casts must see the current state by themselves.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RaycastTests()
    {
        // Defined only when missing, since layer names are static and the constructor runs again
        // for each test.
        if (LayerMask.NameToLayer("Tile") < 0)
        {
            LayerMask.Define(8, "Tile");
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void APointCastFindsTheTileUnderItOnItsLayerOnly()
    {
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(-1, -1, 0);
        BoxCollider2D tile = Tile(board, 3, 4, "Tile");
        Tile(board, 3, 5, "Tile");
        // This tile lies exactly on the first one but on another layer, so only the mask can tell
        // them apart.
        Tile(board, 3, 4, "Default");

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(-1 + 0.35f, -1 + 0.45f), Vector2.Zero, 10000f, LayerMask.GetMask("Tile"));

        Assert.True(hit);
        Assert.Same(tile, hit.Collider);
        // A local y of 0.55 is the centre of tile (3, 5), one row above the first tile.
        Assert.NotSame(tile, Physics2D.Raycast(new Vector2(-1 + 0.35f, -1 + 0.55f), Vector2.Zero, 10000f, LayerMask.GetMask("Tile")).Collider);
        Assert.False(Physics2D.Raycast(new Vector2(5, 5), Vector2.Zero, 10000f, LayerMask.GetMask("Tile")));
    }

    [Fact]
    public void ARayHitsTheNearestShapeAlongIt()
    {
        var root = new GameObject("root");
        BoxCollider2D near = Tile(root, 5, 0, "Default");
        Tile(root, 9, 0, "Default");
        var circle = new GameObject("circle", root.Transform).AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.Transform.Position = new Vector3(0.25f, 1f, 0);

        RaycastHit2D right = Physics2D.Raycast(new Vector2(0, 0.05f), Vector2.UnitX);
        // The direction is three units long, yet the expected distance is 0.8, the circle's centre
        // at 1 less its radius of 0.2: distances are in world units, not multiples of the
        // direction.
        RaycastHit2D up = Physics2D.Raycast(new Vector2(0.25f, 0), new Vector2(0, 3));

        Assert.Same(near, right.Collider);
        // Tile 5 spans x 0.5 to 0.6, and the ray starts at 0.
        Assert.Equal(0.5f, right.Distance, 4);
        Assert.Same(circle, up.Collider);
        Assert.Equal(0.8f, up.Distance, 4);
        Assert.True(Vector2.Distance(new Vector2(0.25f, 0.8f), up.Point) < 1e-5f);
        Assert.Equal(2, Physics2D.RaycastAll(new Vector2(0, 0.05f), Vector2.UnitX).Length);
        // A reach of 0.4 stops short of the tile's edge at 0.5.
        Assert.False(Physics2D.Raycast(new Vector2(0, 0.05f), Vector2.UnitX, 0.4f));
    }

    [Fact]
    public void DisabledAndMovedCollidersAreSeenAsTheyAreNow()
    {
        var root = new GameObject("root");
        BoxCollider2D tile = Tile(root, 0, 0, "Tile");
        int mask = LayerMask.GetMask("Tile");
        Assert.True(Physics2D.Raycast(new Vector2(0.05f, 0.05f), Vector2.Zero, 1f, mask));

        // Only the parent moves, so the tile's collider must follow through its transform.
        root.Transform.Position = new Vector3(10, 0, 0);
        Assert.False(Physics2D.Raycast(new Vector2(0.05f, 0.05f), Vector2.Zero, 1f, mask));
        Assert.True(Physics2D.Raycast(new Vector2(10.05f, 0.05f), Vector2.Zero, 1f, mask));

        tile.Enabled = false;
        Assert.False(Physics2D.Raycast(new Vector2(10.05f, 0.05f), Vector2.Zero, 1f, mask));
        Assert.Equal("Tile", tile.GameObject.LayerName);
        Assert.Throws<ArgumentException>(() => tile.GameObject.LayerName = "No Such Layer");
    }

    private static BoxCollider2D Tile(GameObject parent, int x, int y, string layer)
    {
        var tile = new GameObject($"tile {x},{y}", parent.Transform) { LayerName = layer };
        tile.Transform.LocalPosition = new Vector3((x + 0.5f) * 0.1f, (y + 0.5f) * 0.1f, 0);
        BoxCollider2D box = tile.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.1f, 0.1f);
        return box;
    }
}
