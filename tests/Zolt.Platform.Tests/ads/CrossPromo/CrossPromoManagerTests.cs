/*
 * Drives the cross-promotion manager through the same events and banner call it answers in play,
 * then checks its inventory, its overlay and the static video library. The inherited scene builds
 * all of these anew for each case, since xUnit creates an instance of the class per case. Receive
 * raises the backend's success event, and ShowBanner asks for the banner and runs 0.6 seconds of
 * frames. Switches and tutorial states have to be in place before the call they are meant to
 * influence. AppSettings and the video library are static, so the scene resets them both before
 * and after a test.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.CrossPromo;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>What the cross-promotion manager makes of the backend's list, the first-time tutorial and its switches.</summary>
public sealed class CrossPromoManagerTests : CrossPromoScene
{
    /// <summary>
    /// Each row holds a label, a state and whether that state holds the banner back. The last
    /// constructor argument counts steps from zero: in the fourth group step 0 still holds back and
    /// step 1 no longer does. The last two rows take the second group, which would hold back, and
    /// change one condition each, the running flag or the tutorial type.
    /// </summary>
    public static TheoryData<string, TutorialState, bool> TutorialStates => new()
    {
        { "no state heard yet", new TutorialState(), false },
        { "first group", new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group01, 0), false },
        { "second group", new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 3), true },
        { "third group", new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group03, 1), true },
        { "fourth group, first step", new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 0), true },
        { "fourth group, second step", new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 1), false },
        { "fifth group", new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group05, 0), false },
        { "second group, but not running", new TutorialState(false, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 0), false },
        { "second group of another tutorial", new TutorialState(true, PfTutorialType.None, PfTutorialGroup.Group02, 0), false },
    };

    [Theory]
    [MemberData(nameof(TutorialStates))]
    public void The_first_time_tutorial_holds_the_banner_back_in_its_second_and_third_groups_and_the_fourths_first_step(string name, TutorialState state, bool heldBack)
    {
        // The name only labels the case in the test runner; the discard uses the parameter, which
        // the xUnit analyzers would otherwise report.
        _ = name;
        Assert.Equal(heldBack, CrossPromoManager.UserIsInTutorial(state));

        // Four games arrive first, so an empty inventory cannot be what keeps the overlay shut.
        // The state then travels by event, which checks the manager's own bookkeeping besides the
        // static rule tested above.
        Receive(4);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, state);
        ShowBanner();

        Assert.Equal(!heldBack, Overlay.IsOpen());
    }

    [Fact]
    public void The_backends_list_becomes_the_inventory_in_its_order()
    {
        // The second record has null in every text field, to show that items carry empty strings
        // instead and that such a record is not dropped.
        Receive(
        [
            new CrossPromoAdData(8, "Block Party", "Drop and match", "https://cdn.example/blocks.png", "id1", "com.zolt.blocks", ""),
            new CrossPromoAdData(9, null, null, null, null, null, null),
        ]);

        Item[] items = [.. Manager.CrossPromoInventory!.Items];
        Assert.Equal(2, items.Length);
        Assert.Equal((8, "Block Party", "Drop and match", "https://cdn.example/blocks.png", "id1", "com.zolt.blocks"), (items[0].ProductID, items[0].Title, items[0].Subtitle, items[0].IconUrl, items[0].IOSUrl, items[0].AndroidUrl));
        Assert.Equal((9, "", "", "", "", ""), (items[1].ProductID, items[1].Title, items[1].Subtitle, items[1].IconUrl, items[1].IOSUrl, items[1].AndroidUrl));
        Assert.All(items, i => Assert.Null(i.Sprite));
        Assert.Equal("Title:  Block Party\nSubtitle:  Drop and match\nIconUrl:  https://cdn.example/blocks.png\nIOSUrl:  id1\nAndroidUrl:  com.zolt.blocks\nSprite:  null\n", items[0].Log());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_or_absent_list_keeps_the_inventory_it_had(bool absent)
    {
        Receive(3);

        // Null travels through the event just as an empty array does, and neither may wipe the
        // three games received before.
        Receive(absent ? null! : []);

        Assert.Equal(3, Manager.CrossPromoInventory!.Items.Count);
    }

    [Fact]
    public void With_the_promotion_switched_off_a_list_that_comes_anyway_is_ignored()
    {
        // The inventory object exists even though the list is ignored, so the check below is for
        // no items, not for null.
        AppSettings.CurrentOSData.DisableCrossPromo = true;

        Receive(3);
        ShowBanner();

        Assert.Empty(Manager.CrossPromoInventory!.Items);
        Assert.False(Overlay.IsOpen());
    }

    [Fact]
    public void With_the_video_switched_off_the_list_still_fills_the_inventory_but_no_video_is_chosen()
    {
        AppSettings.CurrentOSData.DisableCrossPromoVideo = true;

        // The record has a valid https video, so only the switch can keep the library from
        // choosing it.
        Receive([new CrossPromoAdData(8, "Block Party", "", "", "", "com.zolt.blocks", "https://cdn.example/blocks.mp4")]);

        Assert.Single(Manager.CrossPromoInventory!.Items);
        Assert.False(CrossPromoVideoLibrary.IsReady);
        Assert.Empty(CrossPromoVideoLibrary.AvailableVideos);
    }

    [Fact]
    public void The_video_library_gets_the_records_as_received()
    {
        // Product 8 is neither the scene's own product, 14, nor installed, and product 9 has no
        // video, which leaves 8 as the sole candidate.
        Receive(
        [
            new CrossPromoAdData(8, "Block Party", "", "", "", "com.zolt.blocks", "https://cdn.example/blocks.mp4"),
            new CrossPromoAdData(9, "Word Garden", "", "", "", "com.zolt.words", ""),
        ]);

        Assert.True(CrossPromoVideoLibrary.IsReady);
        Assert.Equal("https://cdn.example/blocks.mp4", CrossPromoVideoLibrary.CurrentVideo.VideoUrl);
    }

    [Fact]
    public void Icons_from_the_image_cache_reach_their_items_and_the_windows_by_the_caches_own_names()
    {
        Receive(
        [
            new CrossPromoAdData(8, "Block Party", "", "https://cdn.example/icons/blocks.jpg?v=2", "", "com.zolt.blocks", ""),
            new CrossPromoAdData(9, "Word Garden", "", "https://cdn.example/icons/words.jpg", "", "com.zolt.words", ""),
        ]);
        Sprite blocks = Sprite.Create(new Texture2D(4, 4));

        // Sprites are matched by the name the image cache derives from the icon's address. The
        // first key comes from FileNameForUrl and so fits despite the query; the plain "words" is
        // not such a name, so the second item's sprite stays null.
        Manager.CrossPromoInventory!.UpdateImages(new Dictionary<string, Sprite>
        {
            [DownloadedImageManager.FileNameForUrl("https://cdn.example/icons/blocks.jpg?v=2")] = blocks,
            ["words"] = Sprite.Create(new Texture2D(4, 4)),
        });

        Assert.Same(blocks, Manager.CrossPromoInventory.Items[0].Sprite);
        Assert.Null(Manager.CrossPromoInventory.Items[1].Sprite);
        // ShowBanner is not called here, so the sprite has to reach the window through the update
        // itself and not when the window opens.
        Assert.Same(blocks, Multi.Rows[0].Apps[0].Image!.Sprite);
        Assert.NotSame(blocks, Multi.Rows[0].Apps[1].Image!.Sprite);
    }
}
