namespace ZOLT.Platform;

/// <summary>
/// The dim behind the platform's panels, over the paused game. Only the panel manager opens and closes it;
/// it slides with the panels but never fades, so the game never shows through it mid-slide.
/// </summary>
public class PanelBackground : Panel
{
    public override PanelTypes PanelType => PanelTypes.Background;

    public override void SetFade(float alpha)
    {
    }
}
