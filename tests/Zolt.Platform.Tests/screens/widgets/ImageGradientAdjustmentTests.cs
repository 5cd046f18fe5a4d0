/*
 * Checks how ImageGradientAdjustment moves a bar's gradient between a default and an updating one
 * as a value changes. Build attaches the adjustment to a gradient bar, the tests call
 * OnGradientValueChanged, and the outcome is read from the bar's own gradient. The blend pairs the
 * keys by position, so both gradients need the same number of colour keys; otherwise a warning is
 * logged and the bar stays as it was.
 */
using ZOLT.Engine;
using Direction = ZOLT.Platform.GradientImage.GradientDirection;

namespace ZOLT.Platform.Tests.Screens.Widgets;

public sealed class ImageGradientAdjustmentTests : WidgetScene
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Pink = new(1f, 0.2f, 0.4f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// The value times the multiplier, held between 0 and 1, is the blend factor. For 0.25 and 2 it
    /// is 0.5: red goes from 0.5 to 1 and gives 0.75, alpha from 0.2 to 1 and gives 0.6. The values
    /// 3 and -1 end at the full and the default gradient.
    /// </summary>
    public static TheoryData<float, float, float, float> Values => new()
    {
        // value, multiplier: the first key's red and the blended alpha at the start.
        { 0f, 1f, 0.5f, 0.2f },
        { 0.5f, 1f, 0.75f, 0.6f },
        { 1f, 1f, 1f, 1f },
        { 0.25f, 2f, 0.75f, 0.6f },
        { 3f, 1f, 1f, 1f },
        { -1f, 1f, 0.5f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_bar_blends_key_by_key_from_the_default_towards_the_updating_gradient(float value, float multiplier, float red, float alpha)
    {
        (ImageGradientAdjustment adjustment, GradientImage bar) = Build(3, 3);
        adjustment.ValueMultiplier = multiplier;

        adjustment.OnGradientValueChanged(value);

        GradientColorKey[] keys = bar.Gradient.ColorKeys;
        Assert.Equal(3, keys.Length);
        Assert.Equal(red, keys[0].Color.R, 4);
        // Only colours and alphas blend here; the key times, equal in both gradients, come through
        // unchanged.
        Assert.Equal([0f, 0.5f, 1f], keys.Select(k => k.Time));
        Assert.Equal(alpha, bar.Gradient.AlphaKeys[0].Alpha, 4);
        Assert.Equal(0.1f, bar.Gradient.AlphaKeys[0].Time, 4);
    }

    [Fact]
    public void Gradients_of_three_and_four_keys_or_a_bar_that_is_not_interactable_change_nothing()
    {
        using var log = new LogCapture();
        (ImageGradientAdjustment uneven, GradientImage unevenBar) = Build(3, 4);
        // The warning is already there after Build, before any value arrives.
        Assert.Contains(ImageGradientAdjustment.KeyCountWarning, log.Of(LogType.Warning).Single());
        // Sampled after Build, so whatever start-up did to the bar is part of the baseline.
        Color before = unevenBar.Gradient.Evaluate(0.5f);
        uneven.OnGradientValueChanged(1f);
        Assert.Equal(before, unevenBar.Gradient.Evaluate(0.5f));

        (ImageGradientAdjustment locked, GradientImage lockedBar) = Build(3, 3);
        locked.Interactable = false;
        before = lockedBar.Gradient.Evaluate(0.5f);
        locked.OnGradientValueChanged(1f);
        Assert.Equal(before, lockedBar.Gradient.Evaluate(0.5f));
        // A locked adjustment is also left disabled as a component.
        Assert.False(locked.Enabled);
    }

    private (ImageGradientAdjustment, GradientImage) Build(int defaultKeys, int updatingKeys)
    {
        GradientImage bar = WidgetBuilder.GradientBar(Slot("Bar", new(540f, 960f), new(600f, 100f)), "Bar", Grey, Grey, Direction.Horizontal);
        var adjustment = new ImageGradientAdjustment
        {
            DefaultGradient = Keys(defaultKeys, Grey, 0.2f),
            UpdatingColor = Keys(updatingKeys, Pink, 1f),
        };
        // The bar is inactive while the adjustment is attached, so the adjustment starts only when
        // both are in place.
        bar.GameObject.SetActive(false);
        bar.GameObject.AddComponent(adjustment);
        bar.GameObject.SetActive(true);
        return (adjustment, bar);
    }

    /// <summary>
    /// Only the first key takes the given colour, which is why the tests read key 0. Three keys
    /// fall at 0, 0.5 and 1; a single key is put at 0 to avoid dividing by zero. The first two
    /// alpha keys carry the given alpha and the last is always 1.
    /// </summary>
    private static Gradient Keys(int count, Color first, float alpha) => new(
        [.. Enumerable.Range(0, count).Select(i => new GradientColorKey(i == 0 ? first : Gold, count == 1 ? 0f : i / (float)(count - 1)))],
        [new(alpha, 0.1f), new(alpha, 0.9f), new(1f, 1f)]);
}
