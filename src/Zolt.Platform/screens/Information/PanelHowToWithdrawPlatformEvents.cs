namespace ZOLT.Platform;

/// <summary>What the withdraw how-tos' controllers share: the back button, ignored while the page is blocked.</summary>
public abstract class PanelHowToWithdrawPlatformEvents : PanelPlatformEvents
{
    public PanelHowToWithdraw? Panel { get; set; }

    public override void ButtonPressedBack()
    {
        if (Panel is { IsInteractionBlocked: false })
        {
            base.ButtonPressedBack();
        }
    }

    protected override void Start() => Panel?.ButtonSkip?.OnClick.AddListener(ButtonPressedBack);

    protected override void OnDestroy()
    {
        Panel?.ButtonSkip?.OnClick.RemoveListener(ButtonPressedBack);
        base.OnDestroy();
    }
}
