using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Blends a gradient image between two gradients by a value: at 0 it shows the default gradient, at 1 the
/// updating one, key by key. A setting row uses it to fill its bar as a volume or a switch changes.
/// </summary>
public class ImageGradientAdjustment : Behaviour
{
    public const string KeyCountWarning = "Please make sure the both color keys are the same length";

    private bool _interactable = true;

    public float ValueMultiplier { get; set; } = 1f;

    /// <summary>Whether the bar follows values; it also switches the component on or off.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Enabled = value;
        }
    }

    public Gradient DefaultGradient { get; set; } = new();

    public Gradient UpdatingColor { get; set; } = new();

    /// <summary>The image blended; the one on the same object when none is set.</summary>
    public GradientImage? GradientImage { get; set; }

    /// <summary>Blends by the value (times the multiplier, held to 0..1); nothing while not interactable or the gradients do not pair up.</summary>
    public void OnGradientValueChanged(float value)
    {
        GradientColorKey[] from = DefaultGradient.ColorKeys;
        GradientColorKey[] to = UpdatingColor.ColorKeys;
        if (!_interactable || from.Length != to.Length || GradientImage is null)
        {
            return;
        }

        float f = Mathf.Clamp01(ValueMultiplier * value);
        GradientAlphaKey[] alphaFrom = DefaultGradient.AlphaKeys;
        GradientAlphaKey[] alphaTo = UpdatingColor.AlphaKeys;
        int n = Math.Min(from.Length, to.Length);

        // Gradients with fewer alpha keys than colour keys blend the alpha keys they have.
        int alphas = Math.Min(n, Math.Min(alphaFrom.Length, alphaTo.Length));
        var colorKeys = new GradientColorKey[n];
        var alphaKeys = new GradientAlphaKey[alphas];
        for (int i = 0; i < n; i++)
        {
            colorKeys[i] = new GradientColorKey(Color.Lerp(from[i].Color, to[i].Color, f), from[i].Time);
        }

        for (int i = 0; i < alphas; i++)
        {
            alphaKeys[i] = new GradientAlphaKey(alphaFrom[i].Alpha + f * (alphaTo[i].Alpha - alphaFrom[i].Alpha), alphaFrom[i].Time);
        }

        GradientImage.Gradient.SetKeys(colorKeys, alphaKeys);
    }

    protected override void Awake()
    {
        GradientImage ??= GetComponent<GradientImage>();
        if (DefaultGradient.ColorKeys.Length != UpdatingColor.ColorKeys.Length)
        {
            PlatformDebugConsole.PrintWarning(KeyCountWarning);
        }
    }
}
