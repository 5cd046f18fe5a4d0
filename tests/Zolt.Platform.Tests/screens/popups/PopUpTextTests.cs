/*
 * Checks PopUpText.ReplacePlaceholders directly, with no scene: string number n goes wherever {n}
 * stands, and whatever has no usable string stays as written.
 */
namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>Filling the placeholders of a translated message with the caller's strings.</summary>
public sealed class PopUpTextTests
{
    /// <summary>
    /// Strings are put in by rising number, over the text already filled: "{0}" becomes "{1}",
    /// which the next string turns into "x". An empty string leaves its placeholder, as a null one
    /// does.
    /// </summary>
    [Theory]
    [InlineData("{0} is resting; {0} comes back.", new[] { "SOL" }, "SOL is resting; SOL comes back.")]
    [InlineData("{0} for {1}", new[] { "5", "SOL" }, "5 for SOL")]
    [InlineData("{0} for {1}", new[] { "", "SOL" }, "{0} for SOL")]
    [InlineData("{0} for {1}", new[] { "5" }, "5 for {1}")]
    [InlineData("{1} before {0}", new[] { "a", "b" }, "b before a")]
    [InlineData("{0}", new[] { "{1}", "x" }, "x")]
    [InlineData("{00} and { 0} stay", new[] { "x" }, "{00} and { 0} stay")]
    [InlineData("", new[] { "x" }, "")]
    public void Each_string_replaces_every_placeholder_of_its_number(string text, string[] strings, string expected) =>
        Assert.Equal(expected, PopUpText.ReplacePlaceholders(text, strings));

    [Fact]
    public void A_missing_string_leaves_its_placeholder_and_a_missing_text_gives_the_empty_text()
    {
        Assert.Equal("{0} x", PopUpText.ReplacePlaceholders("{0} {1}", [null, "x"]));
        Assert.Equal("", PopUpText.ReplacePlaceholders(null, ["x"]));
    }
}
