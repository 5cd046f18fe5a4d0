using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZOLT.PixelArt;

/// <summary>
/// The tiles of each colour number, in scan order and in square buckets of the picture, so that the
/// tiles of one number, and the unpainted one of a number nearest a point, are found without looking at
/// every tile: the search goes out ring by ring from the point and stops once no nearer tile can be left.
/// </summary>
internal sealed class TilesByNumber
{
    private const int BucketSide = 8;

    private readonly BoardTiles _tiles;
    private readonly Func<int, bool> _unpainted;
    private readonly int _buckets;

    // Per number n: its tiles in scan order are _inOrder[_orderStart[n] .. _orderStart[n + 1]).
    private readonly int[] _orderStart;
    private readonly int[] _inOrder;

    // Per number n and bucket b: its tiles are _inBucket[_bucketStart[n][b] .. _bucketStart[n][b + 1]), and _left[n][b] of them are unpainted.
    private readonly int[][] _bucketStart;
    private readonly int[] _inBucket;
    private readonly int[][] _left;
    private readonly int[] _unpaintedCount;

    // Runs over every tile as a picture opens: compiled fully at once rather than warmed up on the first, largest run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public TilesByNumber(BoardTiles tiles, int numbers, Func<int, bool> unpainted)
    {
        _tiles = tiles;
        _unpainted = unpainted;
        _buckets = Math.Max(1, (tiles.Size + BucketSide - 1) / BucketSide);
        int bucketCount = _buckets * _buckets;
        _orderStart = new int[numbers + 2];
        for (int i = 0; i < tiles.Count; i++)
        {
            _orderStart[tiles.Number(i) + 1]++;
        }

        for (int n = 1; n < _orderStart.Length; n++)
        {
            _orderStart[n] += _orderStart[n - 1];
        }

        _inOrder = new int[tiles.Count];
        int[] fill = (int[])_orderStart.Clone();
        for (int i = 0; i < tiles.Count; i++)
        {
            _inOrder[fill[tiles.Number(i)]++] = i;
        }

        // Within a number, a counting sort by bucket keeps scan order inside each bucket.
        _bucketStart = new int[numbers + 1][];
        _left = new int[numbers + 1][];
        _unpaintedCount = new int[numbers + 1];
        _inBucket = new int[tiles.Count];
        for (int n = 0; n <= numbers; n++)
        {
            int from = _orderStart[n], to = _orderStart[n + 1];
            if (from == to)
            {
                continue;
            }

            var start = new int[bucketCount + 1];
            var left = new int[bucketCount];
            for (int k = from; k < to; k++)
            {
                int index = _inOrder[k];
                int b = BucketOf(index);
                start[b + 1]++;
                if (unpainted(index))
                {
                    left[b]++;
                    _unpaintedCount[n]++;
                }
            }

            for (int b = 0; b < bucketCount; b++)
            {
                start[b + 1] += start[b];
            }

            int[] put = (int[])start.Clone();
            for (int k = from; k < to; k++)
            {
                int index = _inOrder[k];
                _inBucket[from + put[BucketOf(index)]++] = index;
            }

            _bucketStart[n] = start;
            _left[n] = left;
        }
    }

    /// <summary>The tiles of a number, painted or not, in scan order.</summary>
    public ReadOnlySpan<int> InOrder(int number) =>
        number >= 0 && number + 1 < _orderStart.Length ? _inOrder.AsSpan(_orderStart[number], _orderStart[number + 1] - _orderStart[number]) : ReadOnlySpan<int>.Empty;

    /// <summary>How many tiles of the number are unpainted.</summary>
    public int Unpainted(int number) => number >= 0 && number < _unpaintedCount.Length ? _unpaintedCount[number] : 0;

    /// <summary>Tells the buckets that an unpainted tile of theirs is painted now.</summary>
    public void Painted(int index)
    {
        int n = _tiles.Number(index);
        if (n < _left.Length && _left[n] is { } left)
        {
            left[BucketOf(index)]--;
            _unpaintedCount[n]--;
        }
    }

    /// <summary>
    /// The unpainted tile of the number nearest <paramref name="point"/> by <paramref name="distance"/>
    /// (the first in scan order among equals), or -1. <paramref name="localPoint"/> is the point in the
    /// board's space, <paramref name="scale"/> the least stretch from board to world units.
    /// </summary>
    public int Nearest(int number, Vector2 localPoint, float scale, Func<int, float> distance, out float best)
    {
        best = float.MaxValue;
        int found = -1;
        if (number < 0 || number >= _left.Length || _left[number] is not { } left)
        {
            return -1;
        }

        int[] start = _bucketStart[number];
        float side = BucketSide * Tile.size;
        int cx = Math.Clamp((int)MathF.Floor(localPoint.X / side), 0, _buckets - 1);
        int cy = Math.Clamp((int)MathF.Floor(localPoint.Y / side), 0, _buckets - 1);
        for (int ring = 0; ring < _buckets; ring++)
        {
            // Every bucket of this ring is at least ring - 1 buckets from the one nearest the point.
            if (found >= 0 && (ring - 1) * side * scale * 0.999f > best)
            {
                break;
            }

            for (int by = cy - ring; by <= cy + ring; by++)
            {
                if ((uint)by >= (uint)_buckets)
                {
                    continue;
                }

                bool edgeRow = by == cy - ring || by == cy + ring;
                for (int bx = cx - ring; bx <= cx + ring; bx += edgeRow ? 1 : 2 * ring)
                {
                    if ((uint)bx < (uint)_buckets)
                    {
                        int b = by * _buckets + bx;
                        if (left[b] > 0 && LowerBound(localPoint, bx, by, side) * scale * 0.999f <= best)
                        {
                            for (int k = start[b]; k < start[b + 1]; k++)
                            {
                                int index = _inBucket[_orderStart[number] + k];
                                if (!_unpainted(index))
                                {
                                    continue;
                                }

                                float d = distance(index);
                                if (d < best || (d == best && index < found))
                                {
                                    best = d;
                                    found = index;
                                }
                            }
                        }
                    }

                    if (ring == 0)
                    {
                        break;
                    }
                }
            }
        }

        return found;
    }

    // The distance from a point to a bucket's square, in board units.
    private static float LowerBound(Vector2 p, int bx, int by, float side)
    {
        float dx = MathF.Max(0f, MathF.Max(bx * side - p.X, p.X - (bx + 1) * side));
        float dy = MathF.Max(0f, MathF.Max(by * side - p.Y, p.Y - (by + 1) * side));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private int BucketOf(int index) => _tiles.Y(index) / BucketSide * _buckets + _tiles.X(index) / BucketSide;
}
