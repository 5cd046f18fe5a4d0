namespace ZOLT.Engine;

/// <summary>A colour of a gradient at a time between 0 and 1 (its alpha is ignored: alpha keys carry alpha).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
