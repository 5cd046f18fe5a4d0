using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>Makes the tiles that a touch or a ray reaches, so that their colliders answer it as if every tile had been built at load.</summary>
internal sealed class TileColliderSource : IColliderSource
{
    private readonly Board _board;
    private readonly BoardTiles _tiles;

    public TileColliderSource(Board board, BoardTiles tiles, int layer)
    {
        _board = board;
        _tiles = tiles;
        Layer = layer;
    }

    public int Layer { get; }

    public Rect Area
    {
        get
        {
            float side = _tiles.Size * Tile.size;
            Transform board = _board.Transform;
            Vector3 a = board.TransformPoint(Vector3.Zero), b = board.TransformPoint(new Vector3(side, 0, 0));
            Vector3 c = board.TransformPoint(new Vector3(side, side, 0)), d = board.TransformPoint(new Vector3(0, side, 0));
            return Rect.MinMax(
                Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)),
                Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)), Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)));
        }
    }

    public void Prepare(Rect area)
    {
        Transform board = _board.Transform;
        Vector3 a = board.InverseTransformPoint(new Vector3(area.X, area.Y, 0));
        Vector3 b = board.InverseTransformPoint(new Vector3(area.XMax, area.YMax, 0));

        // A point on the edge between two tiles is inside both of their boxes.
        const float edge = 1e-4f;
        int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - edge) / Tile.size));
        int x1 = Math.Min(_tiles.Size - 1, (int)MathF.Floor((MathF.Max(a.X, b.X) + edge) / Tile.size));
        int y0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, b.Y) - edge) / Tile.size));
        int y1 = Math.Min(_tiles.Size - 1, (int)MathF.Floor((MathF.Max(a.Y, b.Y) + edge) / Tile.size));

        // In scan order, as the tiles were once all made.
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                int index = _tiles.IndexAt(x, y);
                if (index >= 0)
                {
                    _tiles.Get(index);
                }
            }
        }
    }
}
