/*
 * Tests three pieces of the claim apart from the whole overlay: the fill bar, the sparkles and the
 * confetti's settings. A test builds its small fixture on a bare canvas, calls the piece directly
 * and reads the result at once, with no frames run in between. For the bar, SetProperties comes
 * before UpdateClaimFill, since it hands over the settings and the product from which the colours
 * are taken.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>The claim's bar, sparkles and confetti on small fixtures of their own.</summary>
public sealed class ClaimPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _canvas = (RectTransform)UIBuilder.Canvas("Canvas").Transform;

    /// <summary>
    /// Two colours put product 3 beyond the list, and the half-transparent one shows that alpha is
    /// blended too.
    /// </summary>
    private readonly StreaksSettings _settings = new()
    {
        AppColors = [new Color(1f, 0f, 0f), new Color(0.5f, 1f, 0.25f, 0.5f)],
        ClaimedGlowIntensityBuiltIn = 0.6f,
    };

    public void Dispose() => _host.Dispose();

    // A holder 300 tall around an icon 100 tall; the bar hangs 150 above the holder's bottom, at the icon's
    // middle, so a streak not begun starts at the icon's lower edge: 150 - (300 - 100) / 2 = 50.
    [Theory]
    [InlineData(0, 0f, 50f)]
    [InlineData(0, 0.5f, 150f)]
    [InlineData(0, 1f, 200f)]
    [InlineData(-1, 0.25f, 100f)]
    [InlineData(3, 0f, 200f)]
    [InlineData(3, 0.5f, 300f)]
    [InlineData(3, 1f, 400f)]
    [InlineData(3, 2f, 400f)]
    public void The_bar_grows_a_day_with_the_handle_and_no_further(int day, float progress, float height)
    {
        (ClaimUIFillSprite fill, RectTransform bar) = Bar();

        // Day 0 starts at 50 and gains 200 times the progress up to a height of 200, so 0.5 gives
        // 150 and 1 gives 200, not 250. Day 3 runs from 200 to 400, and progress 2 adds nothing
        // more.
        fill.SetProperties(_settings, 0, day);
        fill.UpdateClaimFill(progress, day);

        Assert.Equal(height, bar.Size.Y, 3);
    }

    [Theory]
    [InlineData(0, 0.4f, 0f, 0f, 1f)]
    [InlineData(1, 0.2f, 0.4f, 0.1f, 0.8f)]
    [InlineData(3, 0.2f, 0.4f, 0.1f, 0.8f)]
    public void The_bar_is_the_apps_colour_60_percent_toward_black_until_the_day_is_claimed(int productID, float r, float g, float b, float a)
    {
        (ClaimUIFillSprite fill, _) = Bar();

        fill.SetProperties(_settings, productID, 2);
        // Read before the fill reaches 1, which puts the full colour in. Product 1 has 0.5, 1,
        // 0.25 at alpha 0.5; 40 percent of that plus 60 percent of opaque black is 0.2, 0.4, 0.1
        // at alpha 0.8.
        Color unclaimed = fill.FillImage!.Color;
        fill.UpdateClaimFill(0.99f, 2);
        bool glowBefore = fill.Glow!.GameObject.ActiveSelf;
        fill.UpdateClaimFill(1f, 2);

        Assert.Equal((r, g, b, a), (Round(unclaimed.R), Round(unclaimed.G), Round(unclaimed.B), Round(unclaimed.A)));
        Assert.False(glowBefore);
        Assert.Equal(_settings.GetAppColor(productID), fill.FillImage.Color);
        Assert.True(fill.Glow.GameObject.ActiveSelf);
        Assert.Equal(0.6f, fill.Glow.Color.A, 3);
    }

    /// <summary>
    /// The day is the last index to sparkle, cut to the effects there are: day 5 with two effects
    /// lights both. Three effects with day 2 still leave the third dark.
    /// </summary>
    [Theory]
    [InlineData(2, -1, "")]
    [InlineData(2, 0, "0")]
    [InlineData(2, 1, "0,1")]
    [InlineData(2, 5, "0,1")]
    [InlineData(1, 4, "0")]
    [InlineData(3, 2, "0,1")]
    public void The_claimed_days_sparkle(int effects, int day, string shown)
    {
        var holder = new GameObject("Sparkles", _canvas);
        ClaimUISparkles sparkles = holder.AddComponent<ClaimUISparkles>();
        for (int i = 0; i < effects; i++)
        {
            var effect = new GameObject("Effect " + i, holder.Transform);
            effect.SetActive(false);
            sparkles.SparklesHolderList.Add(effect);
        }

        sparkles.PlaySparkles(day);

        Assert.Equal(shown, string.Join(",", Enumerable.Range(0, effects).Where(i => sparkles.SparklesHolderList[i]!.ActiveSelf)));
        // ActiveSelf ignores the parent, so the effects must themselves have been switched off
        // when their holder went inactive.
        holder.SetActive(false);
        Assert.All(sparkles.SparklesHolderList, e => Assert.False(e!.ActiveSelf));
    }

    // Speed max starts at 10 and the gravity modifier at 1 on each system.
    [Theory]
    [InlineData(1920f, -9.81f, 10f, 0.3823f)]
    [InlineData(2560f, -9.81f, 10f, 0.3823f)]
    [InlineData(5120f, -9.81f, 20f, 0.3823f)]
    [InlineData(3840f, -20f, 15f, 0.1875f)]
    [InlineData(3840f, 9.81f, 15f, 0.3823f)]
    [InlineData(1920f, 0f, 10f, 1f)]
    public void The_confetti_is_thrown_harder_on_a_tall_canvas_and_falls_by_the_worlds_gravity(float canvasHeight, float gravity, float speedMax, float modifier)
    {
        ParticleSystem confetti = Confetti();
        bool speedDone = false, gravityDone = false;

        // The flags passed by reference keep the second call from scaling again: 10 x 3840 / 2560
        // gives 15, not 22.5. The size of the gravity times the modifier comes to 3.75, so 20
        // gives 0.1875; zero gravity leaves the modifier at 1.
        Claim.PrepareConfetti(confetti, new Rect(0f, 0f, 1080f, canvasHeight), gravity, ref speedDone, ref gravityDone);
        Claim.PrepareConfetti(confetti, new Rect(0f, 0f, 1080f, canvasHeight), gravity, ref speedDone, ref gravityDone);

        Assert.Equal(speedMax, confetti.StartSpeedMax, 3);
        Assert.Equal(modifier, confetti.GravityModifier, 3);
        Assert.Equal(canvasHeight > 2560f, speedDone);
    }

    private (ClaimUIFillSprite Fill, RectTransform Bar) Bar()
    {
        RectTransform holder = UIBuilder.Rect("Holder", _canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        RectTransform icon = UIBuilder.Rect("Icon", holder).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        // Anchored to the holder's bottom with its pivot at the top, so added height extends the
        // bar downward from the icon's middle.
        RectTransform bar = UIBuilder.Rect("Bar", holder).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(80f, 10f), new Vector2(0.5f, 1f));
        ClaimUIFillSprite fill = bar.GameObject.AddComponent<ClaimUIFillSprite>();
        fill.FillImage = bar.GameObject.AddComponent<Image>();
        fill.Glow = UIBuilder.Rect("Glow", bar).GameObject.AddComponent<Image>();
        fill.ParentRect = holder;
        fill.AppIconRect = icon;
        return (fill, bar);
    }

    private ParticleSystem Confetti()
    {
        ParticleSystem confetti = new GameObject("Confetti", _canvas).AddComponent<ParticleSystem>();
        confetti.StartSpeedMax = 10f;
        confetti.GravityModifier = 1f;
        return confetti;
    }

    /// <summary>
    /// Tuples compare exactly, so blended values are rounded first.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 3);
}
