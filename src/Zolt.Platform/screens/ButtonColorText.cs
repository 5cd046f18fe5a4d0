using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A button whose label is tinted with its body: each state change fades both the image and the text to the
/// state's colour of the colour block (white for the selected state), times the block's multiplier.
/// </summary>
public class ButtonColorText : Button
{
    /// <summary>The label; the first text below the button when none is set.</summary>
    public Text? TextLabel { get; set; }

    /// <summary>The tint a state gets.</summary>
    public static Color TintFor(ColorBlock colors, SelectionState state) => state switch
    {
        SelectionState.Normal => colors.NormalColor,
        SelectionState.Highlighted => colors.HighlightedColor,
        SelectionState.Pressed => colors.PressedColor,
        SelectionState.Disabled => colors.DisabledColor,
        _ => Color.White,
    } * colors.ColorMultiplier;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition != Transition.ColorTint)
        {
            base.DoStateTransition(state, instant);
            return;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        TargetGraphic ??= GetComponent<Image>();
        TextLabel ??= GetComponentInChildren<Text>(includeInactive: true);
        Color tint = TintFor(Colors, state);
        float duration = instant ? 0f : Colors.FadeDuration;
        TargetGraphic?.CrossFadeColor(tint, duration, true, true);
        TextLabel?.CrossFadeColor(tint, duration, true, true);
    }
}
