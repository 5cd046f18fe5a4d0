using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The counts the first-time tutorial writes into its texts stand out from them once the platform's styles are defined.</summary>
public sealed class PlatformTutorialStylesTests
{
    [Theory]
    [InlineData(FTTutorialService.kTokenGammaStyle)]
    [InlineData(FTTutorialService.kTokenLinearStyle)]
    [InlineData(FTTutorialService.kAdCountStyle)]
    public void A_count_in_a_steps_text_is_drawn_bold_coloured_and_larger_and_the_rest_is_left_as_it_was(string style)
    {
        PlatformTutorialStyles.Define(Theme.Default);
        string text = "You just earned " + FTTutorialService.GetStyleTag(FTTutorialService.kZoltWhiteStyle) + FTTutorialService.GetStyleTag(style, 1250) + " tokens.";

        IReadOnlyList<RichTextSpan> spans = RichText.Parse(text, 40f);

        Assert.Equal("You just earned 1,250 tokens.", string.Concat(spans.Select(static s => s.Text)));
        RichTextSpan count = spans.Single(static s => s.Text == "1,250");
        Assert.True(count.Bold);
        Assert.NotNull(count.Color);
        Assert.True(count.Size > 40f, $"the count is drawn at {count.Size}");
        Assert.All(spans.Where(s => s != count), static s => Assert.True(!s.Bold && s.Color is null && s.Size == 40f));
    }
}
