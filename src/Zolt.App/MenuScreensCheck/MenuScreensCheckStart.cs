using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.MenuScreensCheck;

/// <summary>Opens the screen once the platform has started and its panels are placed.</summary>
internal sealed class MenuScreensCheckStart : Behaviour
{
    private bool _opened;

    public PanelTypes Panel { get; set; }

    protected override void Update()
    {
        if (_opened || !PlatformInitialzer.Initialized || FindObjectOfType<PanelManager>() is not { } panels)
        {
            return;
        }

        _opened = true;
        panels.CloseAllPanels(TransitionTypes.Immediate);
        panels.OpenPanel(Panel, TransitionTypes.Left);
    }
}
