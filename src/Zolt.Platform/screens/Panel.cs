using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Base of every platform screen: what it is, and whether it is open or still moving.</summary>
public abstract class Panel : Behaviour
{
    private bool _isTransitioning;

    public abstract PanelTypes PanelType { get; }

    /// <summary>True while the panel is open (set by its opening and closing).</summary>
    public bool IsOpen { get; set; }

    /// <summary>True while the panel's open or close transition runs.</summary>
    public bool IsTransitioning => _isTransitioning;

    public void SetIsTransitioning(bool isTransitioning) => _isTransitioning = isTransitioning;
}
