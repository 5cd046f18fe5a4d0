namespace ZOLT.Engine;

/// <summary>The colour space the renderer blends and shows colours in.</summary>
public enum ColorSpace
{
    Uninitialized = -1,
    Gamma = 0,
    Linear = 1,
}
