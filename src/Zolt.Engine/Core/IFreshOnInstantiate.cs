namespace ZOLT.Engine;

/// <summary>
/// Per-object state that a copy made by <see cref="EngineObject.Instantiate(GameObject, Transform?)"/> must
/// not share with its template, such as a list of run-time listeners: the copy gets a fresh one instead.
/// </summary>
internal interface IFreshOnInstantiate
{
    object FreshCopy();
}
