namespace ZOLT.Engine;

/// <summary>A line height asked for by a tag: pixels, or a percentage of the font's own line height.</summary>
public readonly record struct LineHeight(float Value, bool IsPercent)
{
    public float Resolve(float naturalLineHeight) => IsPercent ? naturalLineHeight * Value / 100f : Value;
}
