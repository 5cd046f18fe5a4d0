using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>The pool of inactive tiles, kept as its children and made from the tile template.</summary>
public sealed class TilePooler : Behaviour
{
    public Tile? tile;

    public int poolAmount = 20;

    protected override void Start()
    {
        for (int i = 0; i < poolAmount; i++)
        {
            FreeTile(CreateTile());
        }
    }

    /// <summary>A free tile, or a new one when the pool is empty. The last child is taken: any free tile will do, and it leaves without shifting the others.</summary>
    public Tile GetPooledTile()
    {
        int count = Transform.ChildCount;
        if (count > 0 && Transform.GetChild(count - 1).GameObject.GetComponent<Tile>() is { } pooled)
        {
            return pooled;
        }

        return CreateTile();
    }

    public void FreeTile(Tile freed)
    {
        ArgumentNullException.ThrowIfNull(freed);
        freed.GameObject.SetActive(false);
        freed.Transform.SetParent(Transform, false);
    }

    private Tile CreateTile()
    {
        if (tile is null)
        {
            throw new InvalidOperationException("The tile pool has no tile template.");
        }

        Tile created = Instantiate(tile, Transform);
        created.GameObject.SetActive(false);
        return created;
    }
}
