/*
 * Checks how content moves up to keep an input field clear of the on-screen keyboard. The first
 * two theories test the static sums for the lift and for the keyboard's share of the screen. The
 * later tests build a slide through Screen, set a simulated keyboard height and run frames,
 * watching the content's position and the recorded analytics events. The simulated keyboard is
 * static, so Dispose resets it after each test.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Screens.Widgets;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Screens.Inputs;

public sealed class KeyboardSlideTests : WidgetScene
{
    /// <summary>
    /// The lift is keyboard plus offset minus field bottom, held between 0 and the keyboard height.
    /// A bottom of 500 gives 600 + 40 - 500 = 140, a bottom of 0 gives 640 and is cut to 600, and
    /// without a keyboard the upper limit is 0, so the offset alone lifts nothing.
    /// </summary>
    public static TheoryData<float, float, float, float> Lifts => new()
    {
        // field bottom above the screen's bottom, keyboard height, offset, lift.
        { 900f, 600f, 40f, 0f },
        { 640f, 600f, 40f, 0f },
        { 500f, 600f, 40f, 140f },
        { 0f, 600f, 40f, 600f },
        { -80f, 600f, 40f, 600f },
        { 500f, 0f, 40f, 0f },
        { 20f, 0f, 40f, 0f },
        { 300f, 450f, 0f, 150f },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void The_lift_brings_the_field_bottom_to_the_offset_above_the_keyboard_and_never_pushes_down(float bottom, float keyboard, float offset, float lift) =>
        Assert.Equal(lift, KeyboardSlide.Lift(bottom, keyboard, offset));

    /// <summary>
    /// The text bar counts as 150 of 960 pixels, even with a keyboard height of 0. With 330 pixels
    /// of keyboard the share is (330 + 150) / 960 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 150f / 960f)]
    [InlineData(0f, false, 0f)]
    [InlineData(330f, true, 0.5f)]
    [InlineData(330f, false, 330f / 960f)]
    public void The_keyboard_share_of_the_screen_counts_its_text_bar_when_asked(float keyboardPixels, bool includeInput, float share)
    {
        OnScreenKeyboard.Show(keyboardPixels);
        Assert.Equal(share, KeyboardSlide.GetKeyboardViewportHeight(includeInput), 5);
    }

    [Fact]
    public void A_keyboard_lifts_the_content_at_most_its_speed_a_frame_records_open_and_closed_once_and_drops_it_back()
    {
        (KeyboardSlide slide, RectTransform content) = Screen(speed: 2f, offset: 40f, fieldBottom: 300f);
        Host.FrameStep = 1.0 / 60.0;

        // 330 of 960 pixels plus the text bar: half the 1920-unit screen, 960 units; the field ends 300 up.
        OnScreenKeyboard.Show(330f);
        var steps = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float before = content.AnchoredPosition.Y;
            Host.RunFrames(1);
            steps.Add(content.AnchoredPosition.Y - before);
        }

        // At speed 2 the content may rise 2 × 1920 / 60 = 64 units a frame and must never sink on
        // the way. The full lift of 700 needs at least 11 frames, so 30 are enough.
        Assert.All(steps, s => Assert.InRange(s, 0f, (2f * 1920f / 60f) + 0.01f));
        Assert.Equal(960f + 40f - 300f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
        // The keyboard stayed up for all 30 frames, yet opening is recorded only once.
        Assert.Equal(["keyboard_open"], EventNames.Where(n => n.StartsWith("keyboard", StringComparison.Ordinal)));

        OnScreenKeyboard.Hide();
        Host.RunFrames(40);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(["keyboard_open", "keyboard_closed"], EventNames.Where(n => n.StartsWith("keyboard", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_the_desktop_no_keyboard_shows_so_nothing_lifts_and_nothing_is_recorded_and_disabling_drops_a_lift_at_once()
    {
        (KeyboardSlide slide, RectTransform content) = Screen(speed: 2f, offset: 40f, fieldBottom: 100f);
        Host.RunFrames(30);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.DoesNotContain(EventNames, n => n.StartsWith("keyboard", StringComparison.Ordinal));

        OnScreenKeyboard.Show(400f);
        Host.RunFrames(5);
        Assert.True(content.AnchoredPosition.Y > 0f);
        slide.Enabled = false;
        // No frame runs after disabling, so the content is put back at once and does not slide
        // down.
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal(0f, slide.LastRecordedHeight);
    }

    public override void Dispose()
    {
        OnScreenKeyboard.Reset();
        base.Dispose();
    }

    // A full-screen content rectangle with one field whose bottom lies the given units above the screen's bottom.
    private (KeyboardSlide, RectTransform) Screen(float speed, float offset, float fieldBottom)
    {
        RectTransform content = UIBuilder.Rect("Content", Canvas.Transform);
        // The field is 116 units high and placed by its centre, so adding half of that, 58, puts
        // its bottom edge at fieldBottom.
        RectTransform field = UIBuilder.Rect("Field", content).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, fieldBottom + 58f), new Vector2(800f, 116f));
        KeyboardSlide slide = content.GameObject.AddComponent<KeyboardSlide>();
        slide.Settings = new UISettings { KeyboardSpeed = speed, KeyboardOffset = offset };
        slide.RectsTarget.Add(field);
        // One frame runs with the settings and the target in place, before any test shows a
        // keyboard.
        Host.RunFrames(1);
        return (slide, content);
    }
}
