namespace ZOLT.GameEventConnections;

/// <summary>The mid-game tap-to-continue screen; its blur can be switched off for good.</summary>
public partial class GameMidGamePause : GameTapPanel
{
    public event OnMidGameDelegate? OnClick;

    public event OnMidGameTriggerDelegate? OnClickTrigger;

    /// <summary>When set, the panel never shows or hides its blur.</summary>
    public bool DisableBlurBg { get; set; }

    protected override void RaiseClick(float delayBackground) => OnClick?.Invoke(delayBackground);

    protected override void RaiseTrigger() => OnClickTrigger?.Invoke(this);

    protected override void ShowBlur(bool show)
    {
        if (!DisableBlurBg)
        {
            base.ShowBlur(show);
        }
    }

    protected override void Awake() => FullScreenBlurBackground?.SetActive(!DisableBlurBg);
}
