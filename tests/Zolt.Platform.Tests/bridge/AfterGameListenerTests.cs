/*
 * Checks when the listener shows the cross-promotion banner or the streak claim after a play, and
 * which input and blur alerts go with them. Tests start and end plays through the play tracking's
 * connector, or trigger ad and streak events directly, and the listener then asks the fake
 * accounts and overlays what is allowed. The fakes count what was shown, and the alerts are
 * collected in order in _alerts. Events travel through the static EventDelegate, so handlers must
 * be removed after each test.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>The after-game listener over an initialised play tracking, with overlays that record what they were asked.</summary>
public sealed class AfterGameListenerTests : IDisposable
{
    private readonly PlayTrackingScene _play = new();
    private readonly GameObject _object = new("Listener");
    private readonly FakeOverlays _overlays;
    private readonly FakeAccounts _accounts;
    private readonly FakeCrossPromo _crossPromo;
    private readonly PlatformGameListener _listener;
    private readonly List<string> _alerts = [];

    /// <summary>
    /// The banner manager is attached to the overlays, and every fake exists, before Init hands
    /// them to the listener.
    /// </summary>
    public AfterGameListenerTests()
    {
        _crossPromo = _object.AddComponent<FakeCrossPromo>();
        _overlays = _object.AddComponent<FakeOverlays>();
        _overlays.CrossPromoManager = _crossPromo;
        _accounts = _object.AddComponent<FakeAccounts>();
        _listener = _object.AddComponent<PlatformGameListener>();
        _listener.Init(_accounts, _object.AddComponent<PlatformGlobalEvents>(), _play.Coordinator, null, _overlays);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_GAME_INTERACTION_STATUS_CHANGE, OnInteraction);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_FULLSCREEN_BLUR_NEEDED, OnBlur);
    }

    /// <summary>
    /// The same method groups are passed as at registration so that they match. The listener's
    /// object goes before the play tracking it was initialised with.
    /// </summary>
    public void Dispose()
    {
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_GAME_INTERACTION_STATUS_CHANGE, OnInteraction);
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_FULLSCREEN_BLUR_NEEDED, OnBlur);
        EngineObject.DestroyImmediate(_object);
        _play.Dispose();
    }

    [Fact]
    public void A_play_ending_without_an_ad_shows_the_banner_and_blocks_game_input_until_it_closes()
    {
        EndPlay(prepareToShowAds: false);

        Assert.Equal(1, _crossPromo.Shown);
        Assert.Equal(["interaction False"], _alerts);

        // Closing runs the callback that the listener passed to the banner. That callback gives
        // input back first and then lifts the blur.
        _crossPromo.Close();
        Assert.Equal(["interaction False", "interaction True", "blur False"], _alerts);
    }

    /// <summary>
    /// A banner suppressed by the open platform is dropped, not postponed: closing the platform
    /// brings nothing up.
    /// </summary>
    [Fact]
    public void Nothing_shows_while_the_platform_is_open_not_even_after_it_closes()
    {
        PlatformGlobalEvents.AlertPlatformOpen();
        EndPlay(prepareToShowAds: false);
        PlatformGlobalEvents.AlertPlatformClosed();

        Assert.Equal(0, _crossPromo.Shown);
        Assert.Empty(_alerts);
    }

    [Fact]
    public void Nothing_more_shows_over_an_open_overlay()
    {
        _overlays.Open = true;
        EndPlay(prepareToShowAds: false);

        Assert.Equal(0, _crossPromo.Shown);
    }

    /// <summary>
    /// A banner needs both a finished play and a placement that belongs to its end. A mid-game ad
    /// shows none even after the end, and a game-over ad shows none while the play still runs.
    /// </summary>
    [Theory]
    [InlineData(AdPlacementType.GAMEOVER, true, 1)]
    [InlineData(AdPlacementType.LEVEL_COMPLETE, true, 1)]
    [InlineData(AdPlacementType.MID_GAME, true, 0)]
    [InlineData(AdPlacementType.GAMEOVER, false, 0)]
    public void A_closed_game_ad_shows_the_banner_only_for_the_end_of_a_play(AdPlacementType placement, bool ended, int shown)
    {
        _play.Connector.StartNewGamePlay(0, 0);
        if (ended)
        {
            // The play ends with an ad announced, so the end itself shows nothing and the banner
            // waits for the ad's closing event.
            _play.Connector.EndCurrentGamePlay(10f, 5L, true, GameStates.GameOver);
        }

        Assert.Equal(0, _crossPromo.Shown);
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, new AdPlacementData { adPlacementType = placement });

        Assert.Equal(shown, _crossPromo.Shown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_game_ad_that_fails_shows_the_banner_only_after_the_end(bool ended, int shown)
    {
        _play.Connector.StartNewGamePlay(0, 0);
        if (ended)
        {
            _play.Connector.EndCurrentGamePlay(10f, 5L, true, GameStates.GameOver);
        }

        // This event carries no placement, so whether the play has ended decides alone.
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);

        Assert.Equal(shown, _crossPromo.Shown);
    }

    [Fact]
    public void A_streak_that_can_still_be_earned_waits_for_its_data_and_then_claims_with_blur()
    {
        // A streak that can be earned but is not yet waiting holds back both the banner and the
        // claim.
        _accounts.CanEarn = true;
        EndPlay(prepareToShowAds: false);
        Assert.Equal(0, _crossPromo.Shown);
        Assert.Equal(0, _overlays.ClaimsShown);

        // Must be set before the event, because the listener asks for it while handling the
        // update.
        _accounts.Waiting = true;
        EventDelegate.TriggerEvent(WebRequestDataResponseHandler.ON_UPDATE_STREAKS_UI);

        Assert.Equal(1, _overlays.ClaimsShown);
    }

    /// <summary>
    /// The fake claim never closes, so the alerts end with the blur and no "interaction True"
    /// follows.
    /// </summary>
    [Fact]
    public void A_waiting_streak_at_the_end_opens_the_claim_with_the_blur()
    {
        _accounts.CanEarn = true;
        _accounts.Waiting = true;
        EndPlay(prepareToShowAds: false);

        Assert.Equal(1, _overlays.ClaimsShown);
        Assert.Equal(["interaction False", "blur True"], _alerts);
    }

    [Fact]
    public void A_new_play_closes_every_overlay()
    {
        EndPlay(prepareToShowAds: false);
        // EndPlay has already started a play of its own, so the count is compared with its value
        // before the second start.
        int before = _overlays.ClosedAll;
        _play.Connector.StartNewGamePlay(0, 0);

        Assert.Equal(before + 1, _overlays.ClosedAll);
    }

    [Fact]
    public void The_settings_can_switch_the_banner_off()
    {
        AppSettings.CurrentOSData = new OSConfigData { DisableCrossPromo = true };
        EndPlay(prepareToShowAds: false);

        Assert.Equal(0, _crossPromo.Shown);
    }

    /// <summary>
    /// The component is added, and so wakes, before any coordinator exists. InitializePlatform must
    /// connect the two later and in the right order: the listener decides on a play that the
    /// tracking has to have marked as ended.
    /// </summary>
    [Fact]
    public void A_listener_that_woke_before_start_up_still_hears_the_end_after_the_play_tracking()
    {
        PlatformInitialzer.ResetForTests();
        var go = new GameObject("Early listener");
        try
        {
            var early = go.AddComponent<PlatformGameListener>();
            var coordinatorObject = new GameObject("Late tracking", go.Transform);
            var coordinator = coordinatorObject.AddComponent<GamePlayEventCoordinator>();
            var initializer = go.AddComponent<PlatformInitialzer>();
            var promo = go.AddComponent<FakeCrossPromo>();
            var overlays = go.AddComponent<FakeOverlays>();
            overlays.CrossPromoManager = promo;
            initializer.GamePlayEventCoordinator = coordinator;
            initializer.PlatformGameListener = early;
            initializer.GameOverlayUIManager = overlays;
            initializer.UserAccountManager = go.AddComponent<FakeAccounts>();
            // Called last, since it works with the references assigned above.
            initializer.InitializePlatform();

            // The class's own listener may hear this play too but reports to its own fakes, so
            // promo counts only the early one.
            _play.Connector.StartNewGamePlay(0, 0);
            _play.Connector.EndCurrentGamePlay(10f, 5L, false, GameStates.GameOver);

            Assert.Equal(1, promo.Shown);
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
            PlatformInitialzer.ResetForTests();
        }
    }

    /// <summary>
    /// Runs one whole play. With prepareToShowAds false the listener acts at once, with true it
    /// waits for an ad event.
    /// </summary>
    private void EndPlay(bool prepareToShowAds)
    {
        _play.Connector.StartNewGamePlay(0, 0);
        _play.Connector.EndCurrentGamePlay(10f, 5L, prepareToShowAds, GameStates.GameOver);
    }

    private void OnInteraction(bool allowed) => _alerts.Add("interaction " + allowed);

    private void OnBlur(bool needed) => _alerts.Add("blur " + needed);

    private sealed class FakeAccounts : UserAccountManager
    {
        public bool CanEarn { get; set; }

        public bool Waiting { get; set; }

        public override bool CanEarnStreakInAppToday() => CanEarn;

        public override bool HasStreakWaitingToBeClaimed() => Waiting;
    }

    private sealed class FakeCrossPromo : CrossPromoManager
    {
        private Action? _onClosed;

        public int Shown { get; private set; }

        /// <summary>
        /// The stored callback doubles as the open flag, so no separate state can drift from it.
        /// </summary>
        public bool IsOpen => _onClosed is not null;

        public override void ShowCrossPromoBanner(Action? onClosed)
        {
            Shown++;
            // A null callback is replaced by an empty one. Otherwise IsOpen would stay false for a
            // banner that is showing.
            _onClosed = onClosed ?? (() => { });
        }

        public void Close()
        {
            Action? closed = _onClosed;
            // Cleared before the call, so a listener that asks during the callback already finds
            // the banner closed.
            _onClosed = null;
            closed?.Invoke();
        }
    }

    private sealed class FakeOverlays : GameOverlayUIManager
    {
        public bool Open { get; set; }

        public int ClaimsShown { get; private set; }

        public int ClosedAll { get; private set; }

        private bool _claimOpen;

        /// <summary>
        /// Any one of three sources counts as open: the flag set by a test, a shown claim, or an
        /// open fake banner. The cast gives null, and so false, when no fake banner is attached.
        /// </summary>
        public override bool GameOverlayUIIsOpen() => Open || _claimOpen || (CrossPromoManager as FakeCrossPromo)?.IsOpen == true;

        public override bool StreaksClaimUIIsOpen() => _claimOpen;

        /// <summary>
        /// The callback is not kept, so a claim stays open for the rest of the test.
        /// </summary>
        public override void ShowClaimStreakUI(Action? onClosed)
        {
            ClaimsShown++;
            _claimOpen = true;
        }

        /// <summary>
        /// Only counts the request; a claim or banner that is open stays open.
        /// </summary>
        public override void CloseAllGameOverlayUIs() => ClosedAll++;
    }
}
