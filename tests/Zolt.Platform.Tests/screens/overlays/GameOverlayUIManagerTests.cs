using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Screens.Overlays;

/// <summary>The overlay manager: its one start-up, the streak claim behind the tutorial, the glow, and the platform's changes.</summary>
public sealed class GameOverlayUIManagerTests : OverlayScene
{
    private static void Broadcast(TutorialState state) => EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, state);

    private static void PlatformOpens() => EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);

    private static void PlatformCloses() => EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);

    /// <summary>
    /// Group02 holds the claim back with both last arguments tried, 0 and 4, Group04 with 0 but not
    /// with 1, and Group03 not with 0. The null row broadcasts no state at all, and the claim
    /// opens.
    /// </summary>
    public static TheoryData<TutorialState?, bool> TutorialStates => new()
    {
        { null, true },
        { new TutorialState(), true },
        { new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 0), false },
        { new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 4), false },
        { new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 0), false },
        { new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group04, 1), true },
        { new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group03, 0), true },

        // A group left behind, or a tutorial of another kind, holds nothing back.
        { new TutorialState(false, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 0), true },
        { new TutorialState(true, PfTutorialType.None, PfTutorialGroup.Group02, 0), true },
    };

    [Theory]
    [MemberData(nameof(TutorialStates))]
    public void The_streak_claim_opens_for_this_app_unless_the_first_time_tutorial_holds_it_back(TutorialState? state, bool opens)
    {
        Init();
        if (state is not null)
        {
            Broadcast(state);
        }

        int closed = 0;
        // The caller passes just the closing callback; the manager supplies the product id, name
        // and icon checked below.
        Manager.ShowClaimStreakUI(() => closed++);

        Assert.Equal(opens, Claim.IsOpen());
        Assert.Equal(opens, Manager.StreaksClaimUIIsOpen());
        Assert.Equal(opens, Manager.GameOverlayUIIsOpen());
        if (opens)
        {
            Assert.Equal((ProductID, ProductName, AppIcon), (Claim.ProductID, Claim.ProductName, Claim.AppIcon));
            Manager.CloseAllGameOverlayUIs();
            Assert.Equal((false, 1), (Claim.IsOpen(), closed));
        }
    }

    [Fact]
    public void The_front_layer_glows_while_the_claim_shows_and_goes_dark_however_the_claim_is_switched_off()
    {
        Init();
        Assert.False(Glowing);

        Manager.ShowClaimStreakUI(null);
        Assert.True(Glowing);
        Claim.Close();
        Assert.False(Glowing);

        // Switched off without being closed: the disabling still turns the glow off.
        Manager.ShowClaimStreakUI(null);
        Assert.True(Glowing);
        Claim.GameObject.SetActive(false);
        Assert.False(Glowing);

        // Another overlay has no glow behind it.
        First.Open(null);
        Assert.False(Glowing);
    }

    [Fact]
    public void The_platform_s_opening_and_closing_reach_only_the_overlays_open_at_that_moment()
    {
        Init();
        First.Open(null);

        // First is open and hears this. Second opens afterwards, so its list starts with the
        // closing; First then closes and misses the last opening.
        PlatformOpens();
        Second.Open(null);
        PlatformCloses();
        First.Close();
        PlatformOpens();

        Assert.Equal(["platform open", "platform closed", "close"], First.Told);
        Assert.Equal(["platform closed", "platform open"], Second.Told);
        Assert.True(Manager.GameOverlayUIIsOpen());
        Manager.CloseAllGameOverlayUIs();
        // First was already closed, so closing all overlays adds no second "close" to its list.
        Assert.Equal(["platform open", "platform closed", "close"], First.Told);
        Assert.False(Manager.GameOverlayUIIsOpen());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_cross_promotion_starts_with_the_overlays_unless_this_platform_s_settings_switch_it_off(bool disabled, int starts)
    {
        AppSettings.CurrentOSData = new OSConfigData { DisableCrossPromo = disabled };

        Init();
        // The repeated call must not start the promotion again: when it is on, the count stays at
        // 1.
        Init();

        Assert.Equal(starts, CrossPromo.Starts);
        // Both services are expected to have been handed over exactly when the promotion starts.
        Assert.Equal(!disabled, CrossPromo.RestAPI == Rest && CrossPromo.DownloadedImageManager == Images);
    }

    [Fact]
    public void Start_up_runs_once_hands_the_claim_the_user_s_streaks_and_skips_an_empty_entry_with_a_log_line()
    {
        // An entry whose overlay has been destroyed, as opposed to the null one below. The list
        // becomes null, Claim, gone, First, Second, so working overlays follow each bad entry and
        // must still be started.
        var gone = new GameObject("Gone Overlay", Root.Transform).AddComponent<StandInOverlay>();
        EngineObject.DestroyImmediate(gone.GameObject);
        Manager.OverlayUIs.Insert(0, null);
        Manager.OverlayUIs.Insert(2, gone);
        int opened = 0;
        First.OnOpen += () => opened++;
        using var log = new LogCapture();

        Init();
        First.OnOpen += () => opened++;
        Init();
        First.Open(null);

        // The handler added before start-up went with it; the one added after survives the second call.
        Assert.Equal(1, opened);
        Assert.Same(Accounts.StreaksInventory, Claim.UserStreaksInventory);
        // One line for the null entry and one for the destroyed overlay; the second Init adds
        // none.
        Assert.Equal(2, log.Of(LogType.Error).Count());
        // The glow must still follow the claim, on and off, after the repeated Init.
        Manager.ShowClaimStreakUI(null);
        Assert.True(Glowing);
        Claim.Close();
        Assert.False(Glowing);
    }

    [Fact]
    public void A_manager_gone_lets_go_of_the_platform_s_events_and_of_the_claim()
    {
        Init();
        First.Open(null);
        // Destroys the manager component and not its object, so the overlays live on and First is
        // still open when the platform event comes.
        EngineObject.DestroyImmediate(Manager);

        PlatformOpens();
        // Opened without the manager, the claim has no listener left that would light the glow.
        Claim.Open(ProductID, ProductName, AppIcon, null);

        Assert.Empty(First.Told);
        Assert.False(Glowing);
    }
}
