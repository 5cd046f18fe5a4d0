namespace ZOLT.Engine;

/// <summary>The state an animator layer is in, and how far through it (in state lengths).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime)
{
    public bool IsName(string name) => Name.Length > 0 && string.Equals(Name, name, StringComparison.Ordinal);
}
