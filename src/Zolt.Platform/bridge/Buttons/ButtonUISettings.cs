/*
 * Carries the values ButtonAssetsController reads while styling. They are init-only, so one
 * instance can serve many buttons without a button changing another's look.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared;

/// <summary>The shared look of styled buttons: font, icons, background and state colours or sprites.</summary>
public class ButtonUISettings
{
    public Font? FontAsset { get; init; }

    public Sprite? LevelIcon { get; init; }

    public Sprite? ReplayIcon { get; init; }

    public Sprite? NextIcon { get; init; }

    public Sprite? DefaultBGSprite { get; init; }

    public Color DefaultBGColor { get; init; } = Color.White;

    public Transition ButtonTransition { get; init; } = Transition.ColorTint;

    public ButtonSpritesSwapData ButtonSpriteData { get; init; }

    /// <summary>
    /// White is spelled out because an unset struct would hold default Color values instead.
    /// </summary>
    public ButtonColorTintData ButtonColorData { get; init; } = new(Color.White, Color.White, Color.White, Color.White, Color.White);
}
