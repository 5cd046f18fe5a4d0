using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Wires the terms screen's back and tabs; back does nothing while the screen is blocked.</summary>
public class PanelTermsPlatformEvents : PanelPlatformEvents
{
    private bool _wired;

    public PanelTerms? PanelTerms { get; set; }

    public override void ButtonPressedBack()
    {
        if (PanelTerms is { IsInteractionBlocked: true })
        {
            return;
        }

        base.ButtonPressedBack();
    }

    protected override void Start()
    {
        if (_wired || PanelTerms is null)
        {
            return;
        }

        _wired = true;
        PanelTerms.ButtonBack?.OnClick.AddListener(ButtonPressedBack);
    }
}
