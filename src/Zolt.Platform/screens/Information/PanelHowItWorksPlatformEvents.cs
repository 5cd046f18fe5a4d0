namespace ZOLT.Platform;

/// <summary>
/// The introduction's controller: skip and get started both mark it seen and leave it, back to the main menu
/// when it came from there, otherwise on to the register screen.
/// </summary>
public class PanelHowItWorksPlatformEvents : PanelPlatformEvents
{
    public PanelHowItWorks? Panel { get; set; }

    public void ButtonClickedSkip() => Leave();

    public void ButtonClickedGetStarted() => Leave();

    protected override void Start()
    {
        Panel?.ButtonSkip?.OnClick.AddListener(ButtonClickedSkip);
        Panel?.ButtonGetStarted?.OnClick.AddListener(ButtonClickedGetStarted);
    }

    protected override void OnDestroy()
    {
        Panel?.ButtonSkip?.OnClick.RemoveListener(ButtonClickedSkip);
        Panel?.ButtonGetStarted?.OnClick.RemoveListener(ButtonClickedGetStarted);
        base.OnDestroy();
    }

    private void Leave()
    {
        if (Panel is null || Panel.IsInteractionBlocked)
        {
            return;
        }

        UserAccountData?.SetUserViewingHowItWorks();
        if (PanelManager is null)
        {
            return;
        }

        if (PanelManager.PreviousPanelType == PanelTypes.MainMenu)
        {
            PanelManager.OpenPreviousPanelCloseCurrent(TransitionTypes.Right);
            return;
        }

        PanelManager.ClosePanel(PanelTypes.HowItWorks, TransitionTypes.Left);
        PanelManager.OpenPanel(PanelTypes.Register, TransitionTypes.Left);
    }
}
