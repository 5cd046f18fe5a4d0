/*
 * Keeps items in a dictionary of grid cells, where an item is listed in each cell its rectangle
 * touches. Add and MarkStale only put the item in the stale set; the next Query calls Refresh,
 * which asks the bounds callback for the rectangle and files the item in the buckets or in the
 * always-returned set. Query then gathers candidates by cell without comparing exact rectangles,
 * so callers may get near misses.
 */
namespace ZOLT.Engine;

/// <summary>
/// Items bucketed by their world rectangle on a uniform grid, so that a query for an area touches only
/// the items near it. An item is re-bucketed lazily, at the next query after it was marked stale (its
/// transform moved or its shape changed). Items whose rectangle is unknown or very large are always returned.
/// </summary>
internal sealed class SpatialIndex<T> where T : class
{
    private const float CellSize = 0.5f;
    private const int MaxCellsPerItem = 64;

    private readonly Func<T, Rect?> _boundsOf;
    private readonly Dictionary<long, List<T>> _buckets = new();
    /// <summary>
    /// The cells each item was filed under, kept because Unplace must visit those same buckets
    /// after the item has moved.
    /// </summary>
    private readonly Dictionary<T, (int X0, int Y0, int X1, int Y1)> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _stale = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _always = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _seen = new(ReferenceEqualityComparer.Instance);

    public SpatialIndex(Func<T, Rect?> boundsOf) => _boundsOf = boundsOf;

    public int Count => _placed.Count + _stale.Count + _always.Count;

    /// <summary>
    /// Expects an item not already held; a placed one would be filed in its buckets a second time.
    /// </summary>
    public void Add(T item) => _stale.Add(item);

    public void Remove(T item)
    {
        _stale.Remove(item);
        _always.Remove(item);
        Unplace(item);
    }

    public void MarkStale(T item)
    {
        // Items not held are ignored, so a late move notice cannot bring back a removed one; one
        // already stale needs nothing more.
        if (_placed.ContainsKey(item) || _always.Contains(item))
        {
            Unplace(item);
            _always.Remove(item);
            _stale.Add(item);
        }
    }

    public void Clear()
    {
        _buckets.Clear();
        _placed.Clear();
        _stale.Clear();
        _always.Clear();
    }

    /// <summary>Adds to <paramref name="into"/>, once each, every item that may overlap the area.</summary>
    public void Query(Rect area, List<T> into)
    {
        Refresh();
        _seen.Clear();
        foreach (T item in _always)
        {
            into.Add(item);
        }

        if (!float.IsFinite(area.X) || !float.IsFinite(area.Y) || !float.IsFinite(area.Width) || !float.IsFinite(area.Height))
        {
            return;
        }

        (int x0, int y0, int x1, int y1) = Cells(area);
        // With 40 items the limit is 224 cells, so a 10 by 5 area at the origin, 21 * 11 = 231
        // cells, takes this branch. The product is computed as long because clamped cell ranges
        // can exceed int.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _placed.Count * 4L + 64)
        {
            // The area covers more cells than there are items: walking the items is cheaper.
            into.AddRange(_placed.Keys);
            return;
        }

        for (int cx = x0; cx <= x1; cx++)
        {
            for (int cy = y0; cy <= y1; cy++)
            {
                if (_buckets.TryGetValue(Key(cx, cy), out List<T>? bucket))
                {
                    foreach (T item in bucket)
                    {
                        // An item spanning several cells turns up in each of their buckets.
                        if (_seen.Add(item))
                        {
                            into.Add(item);
                        }
                    }
                }
            }
        }
    }

    private void Refresh()
    {
        if (_stale.Count == 0)
        {
            return;
        }

        // The callback must not add items or mark placed ones stale, since growing the set during
        // this walk throws.
        foreach (T item in _stale)
        {
            Rect? bounds = _boundsOf(item);
            if (bounds is not Rect r || !float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height))
            {
                _always.Add(item);
                continue;
            }

            (int x0, int y0, int x1, int y1) = Cells(r);
            // At the origin, a 3.5 by 3.5 item covers 8 * 8 = 64 cells and is still placed; a 4 by
            // 4 one covers 81 and is not.
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem)
            {
                _always.Add(item);
                continue;
            }

            for (int cx = x0; cx <= x1; cx++)
            {
                for (int cy = y0; cy <= y1; cy++)
                {
                    long key = Key(cx, cy);
                    if (!_buckets.TryGetValue(key, out List<T>? bucket))
                    {
                        _buckets[key] = bucket = new List<T>();
                    }

                    bucket.Add(item);
                }
            }

            _placed[item] = (x0, y0, x1, y1);
        }

        _stale.Clear();
    }

    private void Unplace(T item)
    {
        if (!_placed.Remove(item, out var cells))
        {
            return;
        }

        for (int cx = cells.X0; cx <= cells.X1; cx++)
        {
            for (int cy = cells.Y0; cy <= cells.Y1; cy++)
            {
                if (_buckets.TryGetValue(Key(cx, cy), out List<T>? bucket))
                {
                    bucket.Remove(item);
                    // Dropping empty buckets stops moving items from leaving a trail of empty
                    // lists.
                    if (bucket.Count == 0)
                    {
                        _buckets.Remove(Key(cx, cy));
                    }
                }
            }
        }
    }

    private static (int X0, int Y0, int X1, int Y1) Cells(Rect r) => (
        Clamp(MathF.Floor(r.X / CellSize)),
        Clamp(MathF.Floor(r.Y / CellSize)),
        Clamp(MathF.Floor(r.XMax / CellSize)),
        Clamp(MathF.Floor(r.YMax / CellSize)));

    /// <summary>
    /// Clamping before the cast keeps far coordinates within int; everything beyond the limit
    /// shares the edge cells.
    /// </summary>
    private static int Clamp(float cell) => (int)Math.Clamp(cell, -1_000_000f, 1_000_000f);

    /// <summary>
    /// The uint cast stops a negative y from sign-extending over x: (1, -1) gives 0x1FFFFFFFF.
    /// </summary>
    private static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;
}
