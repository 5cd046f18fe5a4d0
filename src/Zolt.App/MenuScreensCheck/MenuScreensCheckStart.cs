using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.MenuScreensCheck;

/// <summary>Opens the screen once the platform has started and its panels are placed.</summary>
internal sealed class MenuScreensCheckStart : Behaviour
{
    private bool _opened;
    private Panel? _screen;

    public PanelTypes Panel { get; set; }

    /// <summary>Done with the screen once its slide has ended and it answers input.</summary>
    public Action<Panel>? WhenSettled { get; init; }

    protected override void Update()
    {
        if (_screen is { IsTransitioning: false, IsInteractionBlocked: false })
        {
            WhenSettled!(_screen);
            _screen = null;
        }

        if (_opened || !PlatformInitialzer.Initialized || FindObjectOfType<PanelManager>() is not { } panels)
        {
            return;
        }

        _opened = true;
        panels.CloseAllPanels(TransitionTypes.Immediate);
        panels.OpenPanel(Panel, TransitionTypes.Left);
        _screen = WhenSettled is null ? null : panels.Panels.LastOrDefault(p => p.PanelType == Panel);
    }
}
