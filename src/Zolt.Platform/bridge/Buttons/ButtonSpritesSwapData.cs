using ZOLT.Engine;

namespace ZOLT.Shared;

/// <summary>A button's sprites for its states.</summary>
public readonly record struct ButtonSpritesSwapData(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled);
