/*
 * Evaluates gradients whose colour keys and alpha keys sit at different times, and checks the
 * handling of missing keys and of key arrays handed out to callers.
 */
namespace ZOLT.Engine.Tests.Colors;

public sealed class GradientTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// At 0.5 the colour is halfway from 0.2 to 0.8. Alpha is three quarters of the way from 0.2 to
    /// 0.6, so 1 - 0.75 * 0.5 = 0.625. NaN gives the first key's values.
    /// </summary>
    public static TheoryData<float, float, float, float> Times => new()
    {
        // time, red, blue, alpha: red at 0.2 (alpha 1), blue at 0.8 (alpha 0.5 from 0.6 on).
        { -1f, 1f, 0f, 1f },
        { 0.2f, 1f, 0f, 1f },
        { 0.5f, 0.5f, 0.5f, 0.625f },
        { 0.7f, 1f / 6f, 5f / 6f, 0.5f },
        { 0.8f, 0f, 1f, 0.5f },
        { 2f, 0f, 1f, 0.5f },
        { float.NaN, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void Colour_and_alpha_blend_between_their_own_keys_and_hold_outside_them(float time, float red, float blue, float alpha)
    {
        // Given out of order, as an editor may leave them.
        var gradient = new Gradient([new(Blue, 0.8f), new(Red, 0.2f)], [new(0.5f, 0.6f), new(1f, 0.2f)]);

        Color c = gradient.Evaluate(time);

        Assert.Equal(red, c.R, 4);
        Assert.Equal(0f, c.G, 4);
        Assert.Equal(blue, c.B, 4);
        Assert.Equal(alpha, c.A, 4);
    }

    [Fact]
    public void Without_keys_it_is_opaque_white_and_the_keys_read_back_are_copies()
    {
        var gradient = new Gradient([], []);
        Assert.Equal(Color.White, gradient.Evaluate(0.3f));

        gradient.SetKeys([new(Red, 0f), new(Blue, 1f)], [new(0.25f, 0f)]);
        GradientColorKey[] keys = gradient.ColorKeys;
        // Changing the returned array must not reach the gradient, so time 0 still evaluates to
        // red. The single alpha key applies there too.
        keys[0] = new(Color.Green, 0f);
        Assert.Equal(Red.WithAlpha(0.25f), gradient.Evaluate(0f));
        Assert.Equal(2, gradient.ColorKeys.Length);
    }
}
