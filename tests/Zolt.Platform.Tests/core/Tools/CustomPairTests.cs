/*
 * Checks that CustomPair.ToDict keeps the list order in its dictionary, passes null through as
 * null and throws on a repeated key.
 */
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Core.Tools;

public class CustomPairTests
{
    [Fact]
    public void PairsBecomeAMapInListOrder()
    {
        var map = CustomPair<string, int>.ToDict([new("a", 1), new("b", 2)]);

        Assert.Equal([new("a", 1), new("b", 2)], map!);
        Assert.Null(CustomPair<string, int>.ToDict(null));
    }

    [Fact]
    public void ARepeatedKeyFails() =>
        Assert.Throws<ArgumentException>(() => CustomPair<string, int>.ToDict([new("a", 1), new("a", 2)]));
}
