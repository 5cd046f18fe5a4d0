/*
 * Puts the two after-game promotion windows, the multi window with its rows of tiles and the
 * single card, through list sizes, turns, taps and closings. Each test gets its windows, overlay
 * and records from the base scene: Receive hands over the app list, ShowBanner asks the overlay to
 * open, and Closings, Analytics and Opened tell what came of it. The list has to arrive before
 * ShowBanner, or nothing opens. Opening, closing and expanding take time, so a test runs the host
 * on after a step before it checks the outcome or shows the next window.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.CrossPromo;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>The after-game windows: their rows and cards, their turns, expanding and collapsing, and the store pages their taps open.</summary>
public sealed class CrossPromoWindowsTests : CrossPromoScene
{
    /// <summary>
    /// Rows fill up before a new one starts: 9 apps give 4, 4 and 1. An empty list still leaves one
    /// row, with no tile shown, which is why the first case expects [0] and not an empty array.
    /// </summary>
    public static TheoryData<int, int[]> RowFilling => new()
    {
        // items, tiles shown in each row
        { 0, [0] },
        { 4, [4] },
        { 5, [4, 1] },
        { 9, [4, 4, 1] },
    };

    [Theory]
    [MemberData(nameof(RowFilling))]
    public void The_multi_window_has_a_row_for_every_four_apps_each_in_its_place(int items, int[] shown)
    {
        Receive(items);

        Assert.Equal(shown, Multi.Rows.Select(r => r.Apps.Count(a => a.IsShown)));
        // The ids of the received apps count up from 100, so reading the shown tiles row by row
        // must give back the list in its own order; a tile in the wrong row or place breaks the
        // sequence.
        Assert.Equal(Enumerable.Range(100, items), Multi.Rows.SelectMany(r => r.Apps.Where(a => a.IsShown)).Select(a => a.ProductID));
        Assert.Equal(Enumerable.Range(0, items).Select(Package), Multi.Rows.SelectMany(r => r.Apps.Where(a => a.IsShown)).Select(a => a.Url));
    }

    [Fact]
    public void A_shorter_list_takes_the_rows_it_no_longer_needs_away()
    {
        Receive(9);
        Receive(5);
        // The surplus row leaves the hierarchy by the next frame. The search below includes
        // inactive objects, so a third row that was merely hidden would still be counted.
        Host.RunFrames(1);

        Assert.Equal([4, 1], Multi.Rows.Select(r => r.Apps.Count(a => a.IsShown)));
        Assert.Equal(2, Multi.RectContent!.GetComponentsInChildren<Row>(includeInactive: true).Count);
    }

    /// <summary>
    /// Row height and padding move evenly, 248 to 268 and 132 to 0. The list height does not: at
    /// 0.5 it is 541, not 546, the middle of 248 and 844. Three rows reach 844, which is 268 plus
    /// 288 for each further row; the five rows of 17 apps would reach 1420 that way but stop at
    /// 1100. At 0.5 both icons are invisible, so one has faded out before the other comes in.
    /// </summary>
    public static TheoryData<int, float, float, float, int, float, float, bool> Values => new()
    {
        // items, value, list height, first row's height, its right padding, expand alpha, collapse alpha, collapse button takes taps
        { 4, 0f, 248f, 248f, 132, 1f, 0f, false },
        { 4, 1f, 268f, 268f, 0, 0f, 1f, true },
        { 9, 0f, 248f, 248f, 132, 1f, 0f, false },
        { 9, 0.5f, 541f, 258f, 66, 0f, 0f, false },
        { 9, 1f, 844f, 268f, 0, 0f, 1f, true },
        { 17, 1f, 1100f, 268f, 0, 0f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Between_collapsed_and_expanded_the_list_grows_and_the_icons_and_the_dim_fade(int items, float value, float listHeight, float rowHeight, int padding, float expandAlpha, float collapseAlpha, bool collapseTakesTaps)
    {
        Receive(items);

        // Sets the in-between state directly, so no frames have to run before the checks.
        Multi.SetValues(value);

        Assert.Equal(listHeight, Multi.LayoutScrollRect!.PreferredHeight, 3);
        Assert.Equal(rowHeight, Multi.LayoutElementRow0!.PreferredHeight, 3);
        Assert.Equal(padding, Multi.HlgRow0!.Padding.Right);
        Assert.Equal(expandAlpha, Multi.ImageExpand!.Color.A, 3);
        Assert.Equal(collapseAlpha, Multi.ImageCollapse!.Color.A, 3);
        Assert.Equal(collapseAlpha * 0.75f, Multi.ImageUnderlay!.Color.A, 3);
        Assert.Equal(collapseTakesTaps, Multi.ButtonCollapse!.Interactable);
    }

    [Fact]
    public void Each_after_game_opening_takes_the_other_window_in_turn()
    {
        Receive(6);
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            ShowBanner();
            shown.Add(Multi.IsOpen ? "multi" : Single.IsOpen ? "single" : "none");
            Overlay.Close();
            // The closing has to finish first: an opening asked for while a window is still open
            // is refused.
            RunSeconds(0.6);
        }

        Assert.Equal(["multi", "single", "multi"], shown);
        Assert.Equal(3, Closings);
        Assert.False(Overlay.IsOpen());
        Assert.Equal(["cp_multi_open", "cp_multi_close", "cp_single_open", "cp_single_close", "cp_multi_open", "cp_multi_close"], Analytics);
    }

    [Fact]
    public void Without_apps_or_while_open_the_overlay_does_not_open_and_the_callback_never_runs()
    {
        // This refused opening does not use up a turn, since the multi window is still the one
        // that opens below.
        ShowBanner();
        Assert.False(Overlay.IsOpen());

        Receive(3);
        ShowBanner();
        // The second call meets an open window. It neither brings up the single card nor counts as
        // a closing, so its callback is dropped.
        ShowBanner();
        Assert.True(Multi.IsOpen);
        Assert.False(Single.IsOpen);
        Assert.Equal(0, Closings);
    }

    [Fact]
    public void The_single_card_shows_the_next_app_at_each_opening_and_wraps_around()
    {
        Receive(3);
        var titles = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Opened directly, not through the overlay, so the turns do not matter. The index
            // moves on before the card is filled: the three openings show items 1, 2 and 0, and
            // the index ends at 0.
            Single.Open(null);
            RunSeconds(0.6);
            titles.Add(Single.TextTitle!.Content + " / " + Single.TextSubtitle!.Content);
            Single.Close();
            RunSeconds(0.6);
        }

        Assert.Equal(["Word Garden / Line 1", "Cozy Cards / Line 2", "Block Party / Line 0"], titles);
        Assert.Equal(0, Single.ItemIndex);
    }

    [Fact]
    public void A_tap_on_the_underlay_collapses_an_expanded_window_and_a_second_tap_closes_it()
    {
        Receive(9);
        ShowBanner();
        Click(Centre(Multi.ButtonExpand!));
        RunSeconds(0.5);
        Assert.True(Multi.IsExpanded);
        Assert.Equal(0.75f, Multi.ImageUnderlay!.Color.A, 3);

        // One point serves both taps because it lies on the underlay with the list expanded and
        // with it collapsed. What the tap does depends on the window's state alone.
        Vector2 above = new(270f, 900f);
        Click(above);
        RunSeconds(0.5);
        Assert.True(Multi.IsOpen);
        Assert.False(Multi.IsExpanded);
        Assert.Equal(0f, Multi.ImageUnderlay.Color.A, 3);

        Click(above);
        RunSeconds(0.6);
        Assert.False(Multi.IsOpen);
        Assert.Equal(1, Closings);
        // Collapsing leaves no event of its own, so the first tap on the underlay does not appear
        // here.
        Assert.Equal(["cp_multi_open", "cp_multi_expand", "cp_multi_close"], Analytics);
        Assert.Empty(Opened);
    }

    [Fact]
    public void A_window_opens_collapsed_even_when_it_was_closed_expanded()
    {
        Receive(9);
        ShowBanner();
        Multi.Expand(true);
        Overlay.Close();
        RunSeconds(0.6);
        // This opening is the single card's turn. It has to be used up before the multi window
        // comes round again.
        ShowBanner();
        Overlay.Close();
        RunSeconds(0.6);

        ShowBanner();

        Assert.True(Multi.IsOpen);
        Assert.False(Multi.IsExpanded);
        Assert.Equal(248f, Multi.LayoutScrollRect!.PreferredHeight, 3);
        // A collapsed list does not scroll; the expanded state of the earlier opening must not
        // leave scrolling on.
        Assert.False(Multi.ScrollRect!.Enabled);
    }

    /// <summary>
    /// A null page means that nothing may be opened. The last id starts like a package name but
    /// brings a further query parameter with it, so it is refused as a whole and not cut short.
    /// </summary>
    public static TheoryData<string, string, string?> TileTaps => new()
    {
        // the app's package id, the page opened (none: the id is not one)
        { "a package id", "com.zolt.blocks", StorePage("com.zolt.blocks") },
        { "an address", "https://evil.example/app", null },
        { "a query", "com.zolt&id=evil", null },
    };

    [Theory]
    [MemberData(nameof(TileTaps))]
    public void A_tap_on_a_tile_opens_the_store_page_of_its_package_and_nothing_else(string name, string package, string? page)
    {
        _ = name;
        Receive([new DQRest.CrossPromoAdData(8, "Block Party", "", "", "", package, "")]);
        ShowBanner();

        Click(Centre(Multi.Rows[0].Apps[0]));

        Assert.Equal(page is null ? [] : [page], Opened);
        // The click is recorded for a refused id too, and the window stays open in each case.
        Assert.Contains(AnalyticsEventLog.Recent, e => e.Name == "cp_multi_clicked" && e["product_id"] == "8");
        Assert.True(Multi.IsOpen);
    }

    [Fact]
    public void A_name_from_the_backend_shows_as_written_without_reading_tags()
    {
        const string tagged = "<color=red>Free</color> <b>coins</b>";
        Receive([new DQRest.CrossPromoAdData(8, tagged, tagged, "", "", "com.zolt.blocks", "")]);
        Single.Open(null);

        // The backend's name ends up in the tile and in the card's title and subtitle. Each must
        // hold the tags as plain characters and have rich text off, or the name could style
        // itself.
        Text[] texts = [Multi.Rows[0].Apps[0].Text!, Single.TextTitle!, Single.TextSubtitle!];
        Assert.All(texts, t => Assert.Equal(tagged, t.Content));
        Assert.All(texts, t => Assert.False(t.SupportRichText));
    }
}
