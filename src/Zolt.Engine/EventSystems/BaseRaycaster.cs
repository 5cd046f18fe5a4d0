namespace ZOLT.Engine.EventSystems;

/// <summary>
/// Finds what the pointer is over, for the event system. Screen-space UI raycasters are asked before
/// world ones, so the UI takes the pointer first and the world gets what falls through.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    private static readonly List<BaseRaycaster> Active = new();

    /// <summary>Higher sorts first among raycasters: the UI above the world.</summary>
    public virtual int Priority => 0;

    /// <summary>The sorting order the hits of this raycaster share.</summary>
    public virtual int SortingOrder => 0;

    internal static IReadOnlyList<BaseRaycaster> All => Active;

    /// <summary>Adds what lies under the pointer to <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    internal static void Reset() => Active.Clear();
}
