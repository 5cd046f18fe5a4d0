/*
 * Compares two colours channel by channel, alpha included, and fails with both values if one
 * differs by more than the tolerance.
 */
namespace ZOLT.Engine.Tests.UI;

internal static class ColorAssert
{
    public static void Near(Color expected, Color actual, float tolerance = 0.01f) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance &&
            Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
}
