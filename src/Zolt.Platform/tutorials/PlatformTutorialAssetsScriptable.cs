/*
 * Extends the shared tutorial pictures with mascot sprites and a popup background colour. The
 * constructor hands the shared pictures to the base class and keeps the rest, which the two public
 * members read on demand.
 */
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>The kit's pictures with the mascot's poses and the text box colour of the platform's steps.</summary>
public class PlatformTutorialAssetsScriptable : TutorialAssetsScriptable
{
    private readonly PlatformAlienScriptable? _alienSpriteData;
    private readonly Color _gammaColorNonBlur;
    private readonly Color _linearColorNonBlur;

    public PlatformTutorialAssetsScriptable(TutorialAssetsScriptable baseAssets, PlatformAlienScriptable? aliens, Color? gammaColorNonBlur = null, Color? linearColorNonBlur = null)
        : base(baseAssets?.PulsingCircle, baseAssets?.FingerUp, baseAssets?.FingerDown, baseAssets?.Line, baseAssets?.FontAsset, baseAssets?.MinMaxFontSize)
    {
        _alienSpriteData = aliens;
        // Defaults are channel bytes over 255, so 128 gives about 0.50 and 245 an alpha of about
        // 0.96.
        _gammaColorNonBlur = gammaColorNonBlur ?? new Color(128f / 255f, 128f / 255f, 128f / 255f, 245f / 255f);
        _linearColorNonBlur = linearColorNonBlur ?? new Color(200f / 255f, 200f / 255f, 200f / 255f, 245f / 255f);
    }

    public Sprite? AlienSprite(PlatformAlienScriptable.Alien alien) => _alienSpriteData?.GetSprite(alien);

    /// <summary>
    /// Chosen on each read, so it follows the active colour space.
    /// </summary>
    public Color PopupBackgroundColor => QualitySettings.ActiveColorSpace == ColorSpace.Linear ? _linearColorNonBlur : _gammaColorNonBlur;
}
