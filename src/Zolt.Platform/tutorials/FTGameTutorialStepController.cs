using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>The in-game first-time finger's step view: fingers and text box, the dim switched only on request.</summary>
public class FTGameTutorialStepController : TutorialStepAbstractController
{
    private Image? _clickThroughBlocker;
    private bool _hideBackground;

    public Image? ClickThroughBlocker
    {
        get => _clickThroughBlocker;
        set => _clickThroughBlocker = value;
    }

    /// <summary>Whether hiding the step's text also switches the dimmed background off.</summary>
    public bool HideBackground
    {
        get => _hideBackground;
        set => _hideBackground = value;
    }

    public override void SetHideInfo(bool hideInfo)
    {
        TextInfo?.Transform.Parent?.GameObject.SetActive(!hideInfo);
        if (_hideBackground && Background is Image background)
        {
            background.Enabled = !hideInfo;
        }
    }

    public override void Show() => ShowFingers();

    public override void HideAndCleanUp() => ReleaseFingers();
}
