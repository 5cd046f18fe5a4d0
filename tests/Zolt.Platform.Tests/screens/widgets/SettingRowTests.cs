/*
 * Runs the settings rows through their life cycle: Initialize with the disabled flag, OnReady once
 * the row is shown, and CleanUp before it is opened again. The slider row works on the stored
 * effects volume, the toggle row on Vibration.IsOn, and both values live outside the row, so each
 * test sets what it needs first. Frames of a sixteenth of a second move the switch, whose slide
 * takes one second.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.Widgets;

public sealed class SettingRowTests : WidgetScene
{
    [Fact]
    public void A_disabled_effects_row_stores_full_volume_shows_it_greyed_and_follows_nothing()
    {
        // Starts from 0.3, so the full volume found later must have been written by the disabled
        // row.
        EncryptedPrefs.SetFloat(PlatformConstants.SFX_VOLUME_VALUE, 0.3f);
        SliderGroupController row = SettingRowBuilder.SliderRow(Slot("Row", new(540f, 960f), new(900f, SettingRowBuilder.RowHeight)), "Effects", "Sounds", isMusic: false);
        // Remembered before the row is greyed, to prove later that its own colour comes back.
        Color textColor = row.Text!.Color;
        int updates = 0;

        row.Initialize(true, () => updates++);
        Host.RunFrames(1);
        row.OnReady();
        Color disabled = row.Slider!.Colors.DisabledColor;

        Assert.Equal(1f, AudioLocalSaveData.SfxVolume);
        Assert.Equal(1f, row.Slider.Value);
        Assert.False(row.Slider.Interactable);
        Assert.Equal(disabled, row.Text.Color);
        Assert.Equal(disabled, row.GradientImage!.Color);
        Assert.False(row.GradientImage.CalculateGradient);
        Assert.False(row.SliderBackground!.GameObject.ActiveSelf);

        // Moving the slider from code still changes its value, but a disabled row must neither
        // store it nor call back.
        row.Slider.Value = 0.2f;
        Assert.Equal(1f, AudioLocalSaveData.SfxVolume);
        Assert.Equal(0, updates);

        // Enabled again by the next opening, it takes its own colours back and stores what the slider says.
        row.CleanUp();
        row.Initialize(false, () => updates++);
        row.OnReady();
        row.Slider.Value = 0.4f;
        Assert.Equal(textColor, row.Text.Color);
        Assert.Equal(0.4f, AudioLocalSaveData.SfxVolume, 4);
        // Two callbacks cover the whole reopening, not just the change to 0.4.
        Assert.Equal(2, updates);
    }

    [Fact]
    public void The_vibration_bar_fills_in_the_direction_of_the_change_and_the_setting_is_stored_when_it_settles()
    {
        ToggleGroupController row = SettingRowBuilder.VibrationRow(Slot("Row", new(540f, 960f), new(900f, SettingRowBuilder.RowHeight)), "Vibration", "Vibration");
        Vibration.IsOn = false;
        row.Initialize(false);
        row.OnReady();
        // Twenty frames are 1.25 seconds, enough for a slide started by OnReady to end before the
        // empty bar is measured.
        Host.RunFrames(20);
        float empty = FillProgress(row);

        row.ToggleMotion!.SetOnOff(true);
        Host.RunFrames(4);
        float rising = FillProgress(row);
        // A quarter of a second in, the bar already moves while the stored setting still has its
        // old value.
        Assert.False(Vibration.IsOn);
        Host.RunFrames(16);
        float full = FillProgress(row);
        Assert.True(Vibration.IsOn);
        // Strict comparisons show that the bar passes through a middle state and does not jump.
        Assert.True(empty < rising && rising < full, $"{empty} {rising} {full}");

        row.ToggleMotion.SetOnOff(false);
        Host.RunFrames(4);
        float falling = FillProgress(row);
        // The same rule on the way back: the setting stays on until the slide has ended.
        Assert.True(Vibration.IsOn);
        Host.RunFrames(16);
        Assert.True(full > falling && falling > FillProgress(row), $"{full} {falling} {FillProgress(row)}");
        Assert.False(Vibration.IsOn);
    }

    [Fact]
    public void A_vibration_row_disabled_by_the_settings_stays_unusable_once_its_switch_has_settled()
    {
        AppSettings.CurrentOSData = new OSConfigData { DisableToggleVibration = true };
        ToggleGroupController row = SettingRowBuilder.VibrationRow(Slot("Row", new(540f, 960f), new(900f, SettingRowBuilder.RowHeight)), "Vibration", "Vibration");
        // The switch shows on from the scene, so readying the row slides it off.
        row.ToggleMotion!.ToggleButton!.SetIsOnWithoutNotify(true);
        row.Initialize(true);
        Host.RunFrames(1);
        row.OnReady();
        // Makes sure that a slide is really under way, since its end is the moment that could free
        // the switch again.
        Assert.True(row.ToggleMotion.IsMoving);
        Host.RunFrames(40);

        Assert.False(row.ToggleMotion!.ToggleButton!.Interactable);
        // A click on the settled switch must change neither the switch nor the setting.
        Click(row.ToggleMotion.ToggleButton);
        Assert.False(row.ToggleMotion.ToggleButton.IsOn);
        Assert.False(Vibration.IsOn);
    }

    // The bar's first key goes from the sunken track colour towards the primary colour, whose blue is lower, as it fills.
    private static float FillProgress(ToggleGroupController row) => -row.GradientImage!.Gradient.ColorKeys[0].Color.B;
}
