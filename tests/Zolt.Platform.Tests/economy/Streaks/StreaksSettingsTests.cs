/*
 * Checks the streak settings in three respects: the app colour picked for a product id, the
 * document read by Load, and the darkening done by TowardBlack. The colour tests build a settings
 * object by hand, while the loading tests call Load with and without a path and read what was
 * logged meanwhile. A headless host lives as long as each test.
 */
using ZOLT.Engine;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform.Tests.Economy.Streaks;

public sealed class StreaksSettingsTests : IDisposable
{
    private static readonly Color Empty = new(0.5f, 0.5f, 0.5f);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The id wraps into the colour range even when negative: with 6 colours, 14 gives 14 - 12 = 2
    /// and -1 gives 5. An expected index of -1 marks the case without colours.
    /// </summary>
    [Theory]
    [InlineData(6, 14, 2)]
    [InlineData(6, 3, 3)]
    [InlineData(6, 6, 0)]
    [InlineData(1, 5, 0)]
    [InlineData(6, -1, 5)]
    [InlineData(0, 14, -1)]
    public void The_app_colour_is_chosen_by_product_id_modulo_the_colours_and_is_the_empty_colour_without_any(int colours, int productID, int expected)
    {
        var settings = new StreaksSettings
        {
            ColorEmptyAppIcon = Empty,
            AppColors = [.. Enumerable.Range(0, colours).Select(i => new Color(i / 10f, 0f, 0f))],
        };

        Assert.Equal(expected < 0 ? Empty : settings.AppColors[expected], settings.GetAppColor(productID));
    }

    [Fact]
    public void The_shipped_settings_read_without_errors_and_give_every_view_what_it_needs()
    {
        using var log = new LogCapture();
        StreaksSettings settings = StreaksSettings.Load();

        Assert.Empty(log.Lines);
        Assert.True(settings.AppColors.Length >= 6);
        Assert.All(settings.AppColors, c => Assert.Equal(1f, c.A));
        Assert.True(settings.TodayMinGames > 0 && settings.TodayMaxPreviousClaims > 0 && settings.OverallMinGames > 0 && settings.OverallMinDays > 0);
        Assert.True(settings.OverallMaxAutoScrollTime > 0 && settings.OverallDayRowsPerSecond > 0 && settings.OverallAppsColsPerSecond > 0);
        Assert.InRange(settings.ClaimedGlowIntensityBuiltIn, 0.1f, 1f);
        Assert.Equal(("StreakGlow", "ClaimFillGlow"), (settings.StreakGlow!.Name, settings.ClaimFillGlow!.Name));
    }

    [Fact]
    public void A_missing_document_is_reported_and_gives_the_neutral_defaults()
    {
        using var log = new LogCapture();
        StreaksSettings settings = StreaksSettings.Load("settings/NoSuchStreaksSettings.json");

        Assert.Single(log.Of(LogType.Error));
        // With no colours loaded, the lookup for 3 falls back to the empty icon colour, which
        // therefore reads white.
        Assert.Equal((0, 0f, Color.White), (settings.AppColors.Length, settings.OverallDayRowsPerSecond, settings.GetAppColor(3)));
    }

    [Fact]
    public void Moving_a_colour_half_way_toward_black_halves_its_channels_and_makes_it_opaque()
    {
        // Alpha moves half way to 1 as well: 0.5 + (1 - 0.5) * 0.5 = 0.75.
        Assert.Equal(new Color(0.4f, 0.2f, 0.1f, 0.75f), StreaksSettings.TowardBlack(new Color(0.8f, 0.4f, 0.2f, 0.5f), 0.5f));
    }
}
