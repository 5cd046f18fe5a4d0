/*
 * Sends the IOTA page's close and moon buttons down one guarded path back; Start hooks them up, so
 * Panel has to be set before it runs, and OnDestroy unhooks them.
 */
namespace ZOLT.Platform;

/// <summary>The IOTA explanation's controller: its close and moon buttons both go back.</summary>
public class PanelWhatIsIOTAPlatformEvents : PanelPlatformEvents
{
    public PanelWhatIsIOTA? Panel { get; set; }

    public void ButtonClickedClose() => Back();

    public void ButtonClickedMoon() => Back();

    protected override void Start()
    {
        Panel?.ButtonSkip?.OnClick.AddListener(ButtonClickedClose);
        Panel?.ButtonMoon?.OnClick.AddListener(ButtonClickedMoon);
    }

    protected override void OnDestroy()
    {
        Panel?.ButtonSkip?.OnClick.RemoveListener(ButtonClickedClose);
        Panel?.ButtonMoon?.OnClick.RemoveListener(ButtonClickedMoon);
        base.OnDestroy();
    }

    private void Back()
    {
        // A null Panel fails this pattern too, so the press is then ignored.
        if (Panel is { IsInteractionBlocked: false })
        {
            base.ButtonPressedBack();
        }
    }
}
