namespace ZOLT.Engine;

/// <summary>One stored value with the type it was written as.</summary>
public readonly record struct PrefValue(PrefKind Kind, string Text, int Int, float Float)
{
    public static PrefValue OfString(string value) => new(PrefKind.String, value, 0, 0f);

    public static PrefValue OfInt(int value) => new(PrefKind.Int, string.Empty, value, 0f);

    public static PrefValue OfFloat(float value) => new(PrefKind.Float, string.Empty, 0, value);
}
