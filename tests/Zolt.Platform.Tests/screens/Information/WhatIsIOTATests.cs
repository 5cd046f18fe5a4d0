/*
 * Tests PanelWhatIsIOTA, which sends numbered waves through its dots while it is open. The
 * screen's PulseIndex is the number of the next wave, while a dot's PulseIndex is the last wave it
 * took, so the two are compared to see whether a wave went out. The remaining tests cover the ways
 * back and the video link, using the events and addresses the scene records.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>The IOTA explanation: its waves from each opening, its buttons and its video.</summary>
public sealed class WhatIsIOTATests : IDisposable
{
    private readonly InformationScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_opening_starts_a_new_series_whose_first_wave_is_seen_again()
    {
        PanelWhatIsIOTA screen = _scene.OpenAndSettle<PanelWhatIsIOTA>(PanelTypes.WhatIsIOTA);
        Assert.NotEmpty(screen.Dots);
        // Lets several waves pass, so that the counter and the dots hold old numbers when the
        // screen opens again.
        Assert.True(_scene.Host.RunUntil(() => screen.PulseIndex > 3, 400));

        _scene.Manager.ClosePanel(PanelTypes.WhatIsIOTA, TransitionTypes.Immediate);
        _scene.Manager.OpenPanel(PanelTypes.WhatIsIOTA, TransitionTypes.Immediate);
        Assert.Equal(1, screen.PulseIndex);
        // The dots must be reset with the counter; otherwise they would carry numbers from the
        // earlier series into the new one.
        Assert.All(screen.Dots, dot => Assert.Equal(0f, dot.PulseIndex));

        // The counter reaches 2 once wave 1 has been sent, so at least one dot must hold 1 by
        // then.
        Assert.True(_scene.Host.RunUntil(() => screen.PulseIndex == 2, 400));
        Assert.Contains(screen.Dots, dot => dot.PulseIndex == 1);
    }

    [Fact]
    public void Without_dots_the_waves_are_counted_and_nothing_fails()
    {
        PanelWhatIsIOTA screen = _scene.Screen<PanelWhatIsIOTA>();
        foreach (Dot dot in screen.Dots)
        {
            EngineObject.DestroyImmediate(dot.GameObject);
        }

        // Initialising again, after the dots are destroyed and before the screen opens, leaves it
        // with an empty list of dots.
        screen.Initialize(_scene.Manager, _scene.Accounts, _scene.Manager.Settings, _scene.PopUps);
        _scene.OpenAndSettle<PanelWhatIsIOTA>(PanelTypes.WhatIsIOTA);

        Assert.True(_scene.Host.RunUntil(() => screen.PulseIndex > 2, 400));
        Assert.Empty(screen.Dots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Close_and_moon_both_go_back(bool moon)
    {
        // Makes Balance the previous panel, the place both buttons should return to.
        _scene.OpenAndSettle<TestPanel>(PanelTypes.Balance);
        _scene.Manager.ClosePanel(PanelTypes.Balance, TransitionTypes.Left);
        PanelWhatIsIOTA screen = _scene.OpenAndSettle<PanelWhatIsIOTA>(PanelTypes.WhatIsIOTA);
        _scene.Events.Clear();

        (moon ? screen.ButtonMoon! : screen.ButtonSkip!).OnClick.Invoke();

        Assert.Equal(["open Balance Right", "close WhatIsIOTA Right"], _scene.Events);
    }

    [Fact]
    public void Learn_more_opens_the_video_unless_the_screen_is_blocked()
    {
        PanelWhatIsIOTA screen = _scene.Screen<PanelWhatIsIOTA>();
        _scene.Manager.OpenPanel(PanelTypes.WhatIsIOTA, TransitionTypes.Left);
        // The slide has only just begun, so the call must open nothing; the same call after Settle
        // opens the video.
        screen.ButtonClickedLearnMore();
        Assert.Empty(_scene.Opened);

        _scene.Settle();
        screen.ButtonClickedLearnMore();

        Assert.Equal([InformationScene.TestLinks.IotaVideoUrl], _scene.Opened);
    }
}
