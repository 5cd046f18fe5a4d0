/*
 * Builds the step view for its effect on the shared text style sheet, then parses a sample text
 * with a styled count and checks the resulting spans. The order matters: styles are removed, the
 * view is built, and only then is the text parsed.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The counts the first-time tutorial writes into its texts stand out from them once the platform's step view is made.</summary>
public sealed class PlatformTutorialStylesTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(FTTutorialService.kTokenGammaStyle)]
    [InlineData(FTTutorialService.kTokenLinearStyle)]
    [InlineData(FTTutorialService.kAdCountStyle)]
    public void A_count_in_a_steps_text_is_drawn_bold_coloured_and_larger_and_the_rest_is_left_as_it_was(string style)
    {
        foreach (string name in new[] { FTTutorialService.kTokenGammaStyle, FTTutorialService.kTokenLinearStyle, FTTutorialService.kAdCountStyle, FTTutorialService.kZoltWhiteStyle })
        {
            // The sheet is static and may still hold styles from an earlier build, so they are
            // removed to make sure that this build registers them.
            TextStyleSheet.Remove(name);
        }

        PlatformTutorialStepBuilder.Build(null, Theme.Default);
        string text = "You just earned " + FTTutorialService.GetStyleTag(FTTutorialService.kZoltWhiteStyle) + FTTutorialService.GetStyleTag(style, 1250) + " tokens.";

        IReadOnlyList<RichTextSpan> spans = RichText.Parse(text, 40f);

        Assert.Equal("You just earned 1,250 tokens.", string.Concat(spans.Select(static s => s.Text)));
        // The value 1250 is written with a thousands separator, and Single also demands that it
        // forms exactly one span.
        RichTextSpan count = spans.Single(static s => s.Text == "1,250");
        Assert.True(count.Bold);
        Assert.NotNull(count.Color);
        Assert.True(count.Size > 40f, $"the count is drawn at {count.Size}");
        Assert.All(spans.Where(s => s != count), static s => Assert.True(!s.Bold && s.Color is null && s.Size == 40f));
    }
}
