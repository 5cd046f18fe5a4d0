namespace ZOLT.Engine;

/// <summary>
/// Keeps released objects for reuse. <see cref="Get"/> hands out a kept object, or a new one when none is
/// kept; <see cref="Release"/> takes it back, or destroys it when <c>maxSize</c> objects are kept already.
/// With the collection check on, releasing an object the pool already keeps is refused, so one object is
/// never handed out twice.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Stack<T> _kept;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;

    public ObjectPool(
        Func<T> createFunc,
        Action<T>? actionOnGet = null,
        Action<T>? actionOnRelease = null,
        Action<T>? actionOnDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        if (maxSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "A pool keeps at least one object.");
        }

        _create = createFunc;
        _onGet = actionOnGet;
        _onRelease = actionOnRelease;
        _onDestroy = actionOnDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        _kept = new Stack<T>(Math.Clamp(defaultCapacity, 0, maxSize));
    }

    /// <summary>Objects made by the pool and not destroyed by it, handed out or kept.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _kept.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (_kept.Count == 0)
        {
            item = _create();
            CountAll++;
        }
        else
        {
            item = _kept.Pop();
        }

        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_collectionCheck && _kept.Contains(item, ReferenceEqualityComparer.Instance))
        {
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        }

        _onRelease?.Invoke(item);
        if (_kept.Count < _maxSize)
        {
            _kept.Push(item);
            return;
        }

        CountAll--;
        _onDestroy?.Invoke(item);
    }

    /// <summary>Destroys every kept object; objects handed out stay counted until they come back.</summary>
    public void Clear()
    {
        while (_kept.Count > 0)
        {
            _onDestroy?.Invoke(_kept.Pop());
            CountAll--;
        }
    }
}
