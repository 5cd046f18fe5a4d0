/*
 * Turns the board's plain tile data into plane positions, number labels and pooled Tile objects,
 * and registers the tiles with 2D physics for touches. Everything is addressed by tile index into
 * _store, which must be set before positions, labels or tiles are asked for. MakeTile takes the
 * painted state from notPaintedTiles and the label state from the NumberLabels grid, so a tile
 * made late matches what the player already sees.
 */
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 256).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    private BoardTiles? _store;
    private TilesByNumber? _byNumber;
    private TileColliderSource? _colliders;

    /// <summary>The tile's position in the plane, exactly as its object's world position reads once it is made.</summary>
    internal Vector2 PlanePosition(int index)
    {
        BoardTiles store = _store!;
        // The 0.5 moves from the cell's corner to its centre: x = 3 gives 3.5 * Tile.size.
        // MakeTile uses the same formula for LocalPosition, so change both together.
        Vector3 world = Transform.TransformPoint(new Vector3((store.X(index) + 0.5f) * Tile.size, (store.Y(index) + 0.5f) * Tile.size, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>
    /// The uint cast turns a negative number into a huge one, so a single comparison sends
    /// everything outside 0 to 255 to fresh formatting.
    /// </summary>
    internal static string NumberLabel(int number) =>
        (uint)number < (uint)SmallNumbers.Length ? SmallNumbers[number] : number.ToString(CultureInfo.InvariantCulture);

    // The colour numbers whose colour matches (normally just one).
    private List<int> NumbersOfColor(Color target)
    {
        var numbers = new List<int>(1);
        if (_byNumber is null)
        {
            return numbers;
        }

        // Numbers start at 1 but the list at 0, so number 3 is colors[2]. Equal palette entries
        // each add their own number.
        for (int k = 1; k <= colors.Count; k++)
        {
            if (SameColor(colors[k - 1], target))
            {
                numbers.Add(k);
            }
        }

        return numbers;
    }

    // A made tile's label says itself whether it shows; the others live in their cell of the grid.
    private void SetLabelShown(int index, bool shown)
    {
        if (_store!.MadeAt(index) is { } tile)
        {
            tile.SetLabelVisible(shown);
        }
        else
        {
            NumberLabels.SetShown(_store.X(index), _store.Y(index), shown);
        }
    }

    // The tile's object as it would have been made at load, with the painting and label state it has now.
    private Tile MakeTile(int index)
    {
        BoardTiles store = _store!;
        int x = store.X(index), y = store.Y(index), number = store.Number(index);
        NumberGrid labels = NumberLabels;
        // A tile counts as painted simply by being absent from notPaintedTiles.
        bool painted = !notPaintedTiles.ContainsIndex(index);
        // Contains is tested first, so IsShown is asked only about cells the grid has; elsewhere
        // the label counts as hidden.
        bool shown = labels.Contains(x, y) && labels.IsShown(x, y);

        Tile tile = (tilePooler ?? throw new InvalidOperationException("The board has no tile pool.")).GetPooledTile();
        tile.GameObject.SetActive(true);
        tile.ResetVariables();
        tile.Transform.SetParent(Transform, false);
        tile.Transform.LocalPosition = new Vector3((x + 0.5f) * Tile.size, (y + 0.5f) * Tile.size, 0);
        if (painted)
        {
            tile.isPainted = true;
            if (tile.meshRend is not null)
            {
                tile.meshRend.Enabled = false;
            }
        }

        // The number must lie between 1 and colors.Count, or this lookup throws.
        tile.color = colors[number - 1];
        tile.gray = store.Gray(index);
        tile.board = this;
        tile.x = x;
        tile.y = y;
        tile.index = index;
        tile.mainCam = mainCam;
        tile.eventHandler = eventHandler;
        tile.number = number;
        if (tile.text is not null)
        {
            tile.text.Text = NumberLabel(number);
            if (!painted)
            {
                tile.SetLabelVisible(shown);
            }

            tile.text.DrawInto(labels, x, y);
        }

        return tile;
    }

    private void ListenForTouches(BoardTiles store)
    {
        // Layer 0 serves when the pool or its tile is missing.
        int layer = tilePooler?.tile?.GameObject.Layer ?? 0;
        _colliders = new TileColliderSource(this, store, layer);
        Physics2D.AddSource(_colliders);
    }

    private void StopListeningForTouches()
    {
        // With nothing registered this does nothing, so repeated calls are harmless.
        if (_colliders is not null)
        {
            Physics2D.RemoveSource(_colliders);
            _colliders = null;
        }
    }
}
