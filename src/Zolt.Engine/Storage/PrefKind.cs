namespace ZOLT.Engine;

/// <summary>The type a stored value was written as; reading it as another type gives the default.</summary>
public enum PrefKind
{
    String = 0,
    Int = 1,
    Float = 2,
}
