using System.Numerics;
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The curves, durations, colours and materials every platform screen and widget shares, read from the
/// settings document. Durations are seconds of real time. Without a document each value is its neutral
/// default (no easing, instant slides), so the screens still work.
/// </summary>
public class UISettings
{
    public const string AssetPath = "settings/UISettings.json";

    private AnimationCurve? _curveEaseOut;
    private Keyframe[] _curveEaseOutKeys = NoEasing();

    /// <summary>The ease-out keys as the document holds them: time, value and the slopes on either side.</summary>
    [JsonProperty("CurveEaseOut")]
    public Keyframe[] CurveEaseOutKeys
    {
        get => _curveEaseOutKeys;
        set
        {
            // The curve is built from the keys when first read; new keys make a new curve.
            _curveEaseOutKeys = value ?? NoEasing();
            _curveEaseOut = null;
        }
    }

    [JsonIgnore]
    public AnimationCurve CurveEaseOut => _curveEaseOut ??= new AnimationCurve(CurveEaseOutKeys);

    public float PanelDurationOpen { get; set; }

    public float SlideDragReleaseScaler { get; set; }

    public float SlideVerticalDuration { get; set; }

    public float SlideHorizontalDuration { get; set; }

    public Color ColourIconNormal { get; set; } = Color.White;

    public Color ColourIconHighlight { get; set; } = Color.White;

    public Color ColourTextNormal { get; set; } = Color.White;

    public Color ColourTextHighlight { get; set; } = Color.White;

    public Color ColorPageDotActive { get; set; } = Color.White;

    public Color ColorPageDotInactive { get; set; } = Color.White;

    public Color ColorTermsUnselected { get; set; } = Color.White;

    public float DurationClaimSuccessAlpha { get; set; }

    public float DurationClaimSuccessMove { get; set; }

    public Vector2 ClaimSuccessRewardHeightLimits { get; set; }

    public float DurationProgressBarMain { get; set; }

    /// <summary>Screen heights per second.</summary>
    public float KeyboardSpeed { get; set; }

    /// <summary>Canvas units kept free above the keyboard.</summary>
    public float KeyboardOffset { get; set; }

    public float DurationPlatformButtonAnimation { get; set; }

    public float ExpandContractDuration { get; set; }

    public float ExpandContractMaxWidth { get; set; }

    public Vector2 LimitsPulseInterval { get; set; }

    public Vector2 LimitsDotScale { get; set; }

    public float DotSpeedGrow { get; set; }

    public float DotSpeedShrink { get; set; }

    public float PulseDelayScale { get; set; }

    public float DurationFadeElement { get; set; }

    /// <summary>Turns per second.</summary>
    public float LoadingSpinnerSpeed { get; set; }

    public Materials Materials { get; set; } = new();

    /// <summary>The run-time copies of <see cref="Materials"/>, once <see cref="BuildInstanceMaterials"/> has run.</summary>
    [JsonIgnore]
    public Materials? InstanceMaterials { get; private set; }

    /// <summary>Reads the document; a missing or unreadable one is reported and gives the neutral defaults.</summary>
    public static UISettings Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        if (asset is null)
        {
            PlatformDebugConsole.PrintError("UI settings not found at " + assetPath + "; the neutral defaults are used.");
            return new UISettings();
        }

        try
        {
            return JsonConvert.DeserializeObject<UISettings>(asset.Text, JsonDataUtility.Settings) ?? new UISettings();
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            PlatformDebugConsole.PrintError("UI settings could not be read (" + assetPath + "): " + e.Message + "; the neutral defaults are used.");
            return new UISettings();
        }
    }

    private static Keyframe[] NoEasing() => [new(0f, 0f, 1f, 1f), new(1f, 1f, 1f, 1f)];

    public void BuildInstanceMaterials() => InstanceMaterials = Materials.Copy();

    /// <summary>
    /// Gives every renderer below the root that draws with one of the shared particle materials the matching
    /// copy, so that root's animations change the copies alone. UI images carry no material here: the
    /// stencil cut-off is the mask's own.
    /// </summary>
    public void SetInstanceMaterialsForRoot(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (InstanceMaterials is null)
        {
            return;
        }

        foreach (MeshRenderer renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            Material? shared = renderer.SharedMaterial;
            if (shared is null)
            {
                continue;
            }

            if (shared == Materials.ParticleCross)
            {
                renderer.SharedMaterial = InstanceMaterials.ParticleCross;
            }
            else if (shared == Materials.ParticleO)
            {
                renderer.SharedMaterial = InstanceMaterials.ParticleO;
            }
            else if (shared == Materials.ParticleDollar)
            {
                renderer.SharedMaterial = InstanceMaterials.ParticleDollar;
            }
        }
    }
}
