/*
 * Pins the language codes and their order, and checks that callers cannot alter the list.
 */
namespace ZOLT.Platform.Tests.Core;

public class PlatformConstantsTests
{
    [Fact]
    public void LanguagesAreTheTwelveCodesInOrderAndCannotBeChanged()
    {
        Assert.Equal(
            ["zh-CN", "zh-TW", "en", "fr", "de-DE", "it-IT", "ja", "ko", "pt", "ru", "es", "th"],
            PlatformConstants.LanguagesAvailable);
        // A bare array would accept this write; a read-only wrapper throws.
        Assert.Throws<NotSupportedException>(() => ((IList<string>)PlatformConstants.LanguagesAvailable)[0] = "xx");
    }
}
