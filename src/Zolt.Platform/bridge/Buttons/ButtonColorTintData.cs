using ZOLT.Engine;

namespace ZOLT.Shared;

/// <summary>A button's colours for its states.</summary>
public readonly record struct ButtonColorTintData(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled);
