using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// One setting row of the sound screen: a label and a gradient-filled bar. A row the settings disable is
/// greyed in the control's disabled colour, draws no gradient and ignores its control.
/// </summary>
public abstract class AbstractGradientGroupController : Behaviour
{
    private Color _defaultTextColor = Color.White;
    private Color _defaultGradientColor = Color.White;
    private bool _defaultsRecorded;

    public Text? Text { get; set; }

    public GradientImage? GradientImage { get; set; }

    /// <summary>The bar's blend.</summary>
    public ImageGradientAdjustment? FilledImage { get; set; }

    public bool IsDisable { get; private set; }

    /// <summary>
    /// Fixes the row's state until the next call. The colours the row had before its first call are its own;
    /// a later call must not take the grey of a disabled row for them.
    /// </summary>
    public virtual void Initialize(bool isDisable, Color disableColor)
    {
        if (!_defaultsRecorded)
        {
            _defaultTextColor = Text?.Color ?? Color.White;
            _defaultGradientColor = GradientImage?.Color ?? Color.White;
            _defaultsRecorded = true;
        }

        IsDisable = isDisable;
        if (FilledImage is not null)
        {
            FilledImage.Interactable = !isDisable;
        }

        GradientImage?.ToggleGradient(isDisable);
        if (Text is not null)
        {
            Text.Color = isDisable ? disableColor : _defaultTextColor;
        }

        if (GradientImage is not null)
        {
            GradientImage.Color = isDisable ? disableColor : _defaultGradientColor;
        }
    }

    /// <summary>The frame after initialising: the row shows its stored value. The canvas redraws the bar each frame, so nothing is marked here.</summary>
    public virtual void OnReady()
    {
    }

    /// <summary>The screen is leaving: the row stops following its control.</summary>
    public abstract void CleanUp();
}
