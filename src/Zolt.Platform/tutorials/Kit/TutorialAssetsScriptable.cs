using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Localization;

namespace ZOLT.Shared.Tutorial;

/// <summary>The pictures and font of a tutorial: the pulse circle, the finger up and down, the trail and the text's font.</summary>
public class TutorialAssetsScriptable
{
    private Sprite? _pulsingCircle;
    private Sprite? _fingerUp;
    private Sprite? _fingerDown;
    private Sprite? _line;
    private FontAsset? _fontAsset;
    private Vector2 _minMaxFontSize;

    public TutorialAssetsScriptable(Sprite? pulsingCircle, Sprite? fingerUp, Sprite? fingerDown, Sprite? line, FontAsset? fontAsset = null, Vector2? minMaxFontSize = null)
    {
        _pulsingCircle = pulsingCircle;
        _fingerUp = fingerUp;
        _fingerDown = fingerDown;
        _line = line;
        _fontAsset = fontAsset;
        _minMaxFontSize = minMaxFontSize ?? new Vector2(54f, 72f);
    }

    public Sprite? PulsingCircle => _pulsingCircle;

    public Sprite? FingerUp => _fingerUp;

    public Sprite? FingerDown => _fingerDown;

    /// <summary>The texture of the trail a moving finger draws.</summary>
    public Sprite? Line => _line;

    /// <summary>The font of the step text; null keeps the text's own font.</summary>
    public FontAsset? FontAsset => _fontAsset;

    /// <summary>Bounds of the text's automatic sizing: x the smallest, y the largest size.</summary>
    public Vector2 MinMaxFontSize => _minMaxFontSize;

    /// <summary>Appends each font to the step font's fallbacks, skipping those already there.</summary>
    public void AddFallBackFontAsset(IEnumerable<IFontAsset?>? fonts)
    {
        if (fonts is null || _fontAsset is null)
        {
            return;
        }

        FallbackFontRule.AddFallBackFontAsset([_fontAsset], fonts);
    }
}
