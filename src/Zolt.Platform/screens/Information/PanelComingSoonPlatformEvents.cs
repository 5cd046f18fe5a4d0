/*
 * Ties the back button to the inherited back action, ignoring presses while the panel is missing
 * or its interaction is blocked.
 */
namespace ZOLT.Platform;

/// <summary>The coming-soon screen's controller: its back button goes back.</summary>
public class PanelComingSoonPlatformEvents : PanelPlatformEvents
{
    public PanelComingSoon? Panel { get; set; }

    public override void ButtonPressedBack()
    {
        if (Panel is { IsInteractionBlocked: false })
        {
            base.ButtonPressedBack();
        }
    }

    protected override void Start() => Panel?.ButtonBack?.OnClick.AddListener(ButtonPressedBack);

    protected override void OnDestroy()
    {
        // Removes the handler Start added, before the base cleanup runs.
        Panel?.ButtonBack?.OnClick.RemoveListener(ButtonPressedBack);
        base.OnDestroy();
    }
}
