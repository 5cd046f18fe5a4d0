using ZOLT.Engine.UI;

namespace ZOLT.App.WidgetCheck;

/// <summary>A button held in one state whatever the pointer does, so a picture can show every state at once.</summary>
internal sealed class StatePreviewButton : Button
{
    public SelectionState Shown { get; set; }

    protected override void LateUpdate() => DoStateTransition(Shown, instant: true);
}
