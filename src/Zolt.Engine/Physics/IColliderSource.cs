namespace ZOLT.Engine;

/// <summary>
/// Something whose colliders are made only when a cast may meet them, such as a board of thousands of
/// tiles that builds a tile when it is touched. Before each cast, every source registered with
/// <see cref="Physics2D.AddSource"/> whose area the cast reaches is asked to make the colliders that lie in
/// the part it reaches; the cast then sees them like any other.
/// </summary>
public interface IColliderSource
{
    /// <summary>The world rectangle the source's colliders would cover.</summary>
    Rect Area { get; }

    /// <summary>The layer its colliders are on: casts that skip it ask nothing of the source.</summary>
    int Layer { get; }

    /// <summary>Makes (and enables) every collider of the source that may lie in <paramref name="area"/>.</summary>
    void Prepare(Rect area);
}
