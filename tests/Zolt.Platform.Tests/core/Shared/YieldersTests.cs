/*
 * Checks that wait objects are cached by exact duration: equal values share one object, while 0.5
 * and 0.50001 must not be merged.
 */
using ZOLT.Shared;

namespace ZOLT.Platform.Tests.Core.Shared;

public class YieldersTests
{
    [Fact]
    public void OneWaitObjectPerExactDuration()
    {
        Assert.Same(Yielders.WaitForSeconds(0.5f), Yielders.WaitForSeconds(0.5f));
        Assert.NotSame(Yielders.WaitForSeconds(0.5f), Yielders.WaitForSeconds(0.50001f));
        Assert.Equal(0.50001f, Yielders.WaitForSeconds(0.50001f).Seconds);
        Assert.Same(Yielders.EndOfFrame, Yielders.EndOfFrame);
    }
}
