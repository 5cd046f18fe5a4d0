/*
 * Exercises the button widgets through simulated frames and pointer input: the refresh button's
 * turn, the loading spinner, the tinting of body and label, and the highlight of a menu entry.
 * Each test builds its widget in a slot, acts on it, advances the host and reads the visible
 * state. A frame lasts a sixteenth of a second, which is where the expected angles come from.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.Widgets;

public sealed class ButtonWidgetTests : WidgetScene
{
    [Fact]
    public void Refresh_makes_one_clockwise_turn_in_a_second_and_takes_no_second_press_meanwhile()
    {
        ButtonRefresh refresh = WidgetBuilder.RefreshButton(Slot("Refresh", new(540f, 960f), new(128f, 128f)), "Refresh");
        int presses = 0;
        refresh.Button!.OnClick.AddListener(() => presses++);

        Click(refresh.Button);
        Assert.True(refresh.IsSpinning);
        // Six frames are 0.375 of a second, about -135 degrees at an even pace; the range below
        // allows -162 to -108.
        Host.RunFrames(6);
        float part = refresh.Icon!.Transform.LocalRotationZ;
        // This click lands in the middle of the turn and must not reach the listener, so presses
        // stays at 1.
        Click(refresh.Button);
        // Brings the total to 18 frames, 1.125 seconds, so the turn has ended and the button is
        // usable again.
        Host.RunFrames(12);

        Assert.Equal(1, presses);
        Assert.InRange(part, -360f * 0.45f, -360f * 0.3f);
        Assert.False(refresh.IsSpinning);
        Assert.True(refresh.Button.Interactable);
        Assert.Equal(-360f, refresh.Icon.Transform.LocalRotationZ);
    }

    [Fact]
    public void The_spinner_button_swaps_its_label_for_a_turning_spinner_while_loading()
    {
        var settings = new UISettings { LoadingSpinnerSpeed = 0.5f };
        ButtonBlueWithSpinner button = WidgetBuilder.SpinnerButton(Slot("Submit", new(540f, 960f), new(600f, 128f)), "Submit", "Log in", ButtonStyle.Primary, settings, iconGlyph: "G");

        button.SetLoading(true);
        // The angle is compared as a difference, so the test does not depend on where the spinner
        // starts.
        float before = button.GoSpinner!.Transform.LocalRotationZ;
        Host.RunFrames(4);

        // Half a turn per second for four frames, a quarter of a second, makes -45 degrees.
        Assert.Equal(-360f * 0.5f * 0.25f, button.GoSpinner.Transform.LocalRotationZ - before, 3);
        Assert.True(button.GoSpinner.ActiveSelf);
        Assert.False(button.Text!.GameObject.ActiveSelf);
        Assert.False(button.Icon!.Enabled);
        Assert.False(button.Button!.Interactable);

        // Setting the interactable state during loading also ends the loading look: label and icon
        // return and the spinner hides, though the button stays unusable.
        button.SetInteractable(false);
        Assert.Equal((false, true, false, true), (button.Button.Interactable, button.Text.GameObject.ActiveSelf, button.GoSpinner.ActiveSelf, button.Icon.Enabled));
        button.SetLoading(false);
        Assert.True(button.Button.Interactable);
    }

    /// <summary>
    /// Selected expects 1, the same as Normal, although the colour block below carries a separate
    /// 0.7 grey.
    /// </summary>
    public static TheoryData<SelectionState, float> States => new()
    {
        { SelectionState.Normal, 1f },
        { SelectionState.Highlighted, 0.9f },
        { SelectionState.Pressed, 0.8f },
        { SelectionState.Disabled, 0.5f },
        { SelectionState.Selected, 1f },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_colour_text_button_tints_its_body_and_its_label_alike(SelectionState state, float grey)
    {
        Button plain = UIBuilder.Button(Slot("Holder", new(540f, 960f), new(600f, 128f)), "Plain", "Tap", ButtonStyle.Primary);
        var button = plain.GameObject.AddComponent<TintProbe>();
        button.TargetGraphic = plain.TargetGraphic;
        // The greys all differ, so a wrong state shows up as a wrong tint, and the fade time of 0
        // leaves no transition to wait for.
        button.Colors = new ColorBlock(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.8f, 0.8f, 0.8f), new Color(0.7f, 0.7f, 0.7f), new Color(0.5f, 0.5f, 0.5f), 1f, 0f);
        // The probe takes over the plain button's graphic and colours before that button is
        // removed, leaving one button in control of the tint.
        EngineObject.DestroyImmediate(plain);

        button.Show(state);

        Text label = button.GetComponentInChildren<Text>()!;
        Assert.Same(label, button.TextLabel);
        Assert.Equal(new Color(grey, grey, grey), label.Tint);
        Assert.Equal(new Color(grey, grey, grey), button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_menu_entry_lights_under_the_pointer_unless_it_is_the_chosen_one()
    {
        UISettings settings = UISettings.Load();
        Text text = UIBuilder.Label(Slot("Entry", new(540f, 960f), new(600f, 120f)), "Text", "FAQ", 40, Color.Black);
        text.RaycastTarget = true;
        ButtonMenu entry = text.GameObject.AddComponent<ButtonMenu>();
        entry.Text = text;
        entry.Settings = settings;

        Host.Input.MousePosition = text.RectTransform.WorldRect.Center;
        Host.RunFrames(1);
        Assert.Equal(settings.ColourTextHighlight, text.Color);
        // A point near the corner of the screen, well outside the entry.
        Host.Input.MousePosition = new(2f, 2f);
        Host.RunFrames(1);
        Assert.Equal(settings.ColourTextNormal, text.Color);

        // Once chosen, the entry must keep the highlight colour even after the pointer has come
        // and gone.
        entry.SetButtonAsChosen(true);
        Host.Input.MousePosition = text.RectTransform.WorldRect.Center;
        Host.RunFrames(1);
        Host.Input.MousePosition = new(2f, 2f);
        Host.RunFrames(1);
        Assert.Equal(settings.ColourTextHighlight, text.Color);
    }

    /// <summary>
    /// Opens the protected state transition to the test and applies it at once.
    /// </summary>
    private sealed class TintProbe : ButtonColorText
    {
        public void Show(SelectionState state) => DoStateTransition(state, instant: true);
    }
}
