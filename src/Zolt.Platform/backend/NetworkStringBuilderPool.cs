using System.Collections.Concurrent;
using System.Text;

namespace ZOLT.Platform;

/// <summary>Lends the text builders in which query strings are put together; any thread may use it.</summary>
public static class NetworkStringBuilderPool
{
    public const int MAX_POOL_SIZE = 10;
    public const int INITIAL_CAPACITY = 256;
    public const int MAX_CAPACITY = 4096;

    private static readonly ConcurrentQueue<StringBuilder> _pool = new();

    public static int PoolCount => _pool.Count;

    public static StringBuilder Get()
    {
        if (_pool.TryDequeue(out StringBuilder? builder))
        {
            builder.Clear();
            return builder;
        }

        return new StringBuilder(INITIAL_CAPACITY);
    }

    public static void Return(StringBuilder? builder)
    {
        // A builder that grew large is dropped rather than kept for ever.
        if (builder is null || builder.Capacity > MAX_CAPACITY || _pool.Count >= MAX_POOL_SIZE)
        {
            return;
        }

        builder.Clear();
        _pool.Enqueue(builder);
    }
}
