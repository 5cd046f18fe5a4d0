using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// Keeps the step view's fingers for reuse: a finger is made from the template under this node, on this
/// node's layer, and comes back hidden when its step ends; past <see cref="MaxSize"/> kept fingers, a
/// returned one is destroyed.
/// </summary>
public class FingerPoolController : Behaviour
{
    private ObjectPool<FingerContainerController>? _pool;

    /// <summary>Room made up front.</summary>
    public int PreCount { get; set; } = 2;

    /// <summary>The most fingers kept when they come back.</summary>
    public int MaxSize { get; set; } = 10;

    public FingerContainerController? FingerContainerTemplate { get; set; }

    /// <summary>Fingers made and not destroyed, out on a step or kept.</summary>
    public int CountAll => _pool?.CountAll ?? 0;

    /// <summary>Fingers out on a step.</summary>
    public int CountActive => _pool?.CountActive ?? 0;

    /// <summary>A finger from the pool, active; null without a template.</summary>
    public FingerContainerController? GetFinger
    {
        get
        {
            if (FingerContainerTemplate is null)
            {
                return null;
            }

            return Pool.Get();
        }
    }

    /// <summary>Returns a finger that is out (active and enabled); one already back is skipped.</summary>
    public void ReleaseFinger(FingerContainerController? finger)
    {
        if (finger is null || finger.IsDestroyed || !finger.GameObject.ActiveSelf || !finger.Enabled)
        {
            return;
        }

        Pool.Release(finger);
    }

    protected override void Awake() => _ = Pool;

    private ObjectPool<FingerContainerController> Pool => _pool ??= new ObjectPool<FingerContainerController>(
        Create,
        static finger => finger.GameObject.SetActive(true),
        static finger =>
        {
            finger.HideAndCleanUp();
            finger.GameObject.SetActive(false);
        },
        static finger => finger.DestroyWithParts(),
        collectionCheck: true,
        defaultCapacity: PreCountOrZero(),
        maxSize: Math.Max(1, MaxSize));

    private int PreCountOrZero() => Math.Max(0, PreCount);

    private FingerContainerController Create()
    {
        FingerContainerController finger = Instantiate(FingerContainerTemplate!, Transform);
        finger.FingerRect.LocalPosition = System.Numerics.Vector3.Zero;
        Utilities.SetLayerRecursively(finger.GameObject, GameObject.Layer);
        return finger;
    }
}
