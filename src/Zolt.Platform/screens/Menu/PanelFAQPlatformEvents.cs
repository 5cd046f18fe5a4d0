/*
 * Wires the FAQ's back button once in Start and, on a press, closes the panel before opening the
 * main menu, both with the Right transition.
 */
namespace ZOLT.Platform;

/// <summary>The FAQ's back always returns to the main menu, whichever screen led here.</summary>
public class PanelFAQPlatformEvents : PanelPlatformEvents
{
    private bool _wired;

    public PanelFAQ? PanelFAQ { get; set; }

    public override void ButtonPressedBack()
    {
        if (PanelFAQ is { IsInteractionBlocked: true } || PanelManager is null)
        {
            return;
        }

        PanelManager.ClosePanel(PanelTypes.FAQ, TransitionTypes.Right);
        PanelManager.OpenPanel(PanelTypes.MainMenu, TransitionTypes.Right);
    }

    protected override void Start()
    {
        // Without a panel the flag stays false, so a later Start can still wire.
        if (_wired || PanelFAQ is null)
        {
            return;
        }

        _wired = true;
        PanelFAQ.ButtonBack?.OnClick.AddListener(ButtonPressedBack);
    }
}
