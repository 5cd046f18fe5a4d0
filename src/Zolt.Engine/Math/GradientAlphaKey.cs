namespace ZOLT.Engine;

/// <summary>An alpha of a gradient at a time between 0 and 1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
