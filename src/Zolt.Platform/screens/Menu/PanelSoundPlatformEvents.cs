/*
 * Connects the sound screen's back button to the inherited back handling, ignoring presses while
 * the panel blocks interaction. Start adds the listener once, and only if PanelSound is already
 * assigned.
 */
namespace ZOLT.Platform;

/// <summary>The sound screen's back; it does nothing while the screen is blocked.</summary>
public class PanelSoundPlatformEvents : PanelPlatformEvents
{
    private bool _wired;

    public PanelSound? PanelSound { get; set; }

    public override void ButtonPressedBack()
    {
        if (PanelSound is { IsInteractionBlocked: true })
        {
            return;
        }

        base.ButtonPressedBack();
    }

    protected override void Start()
    {
        if (_wired || PanelSound is null)
        {
            return;
        }

        _wired = true;
        PanelSound.ButtonBack?.OnClick.AddListener(ButtonPressedBack);
    }
}
