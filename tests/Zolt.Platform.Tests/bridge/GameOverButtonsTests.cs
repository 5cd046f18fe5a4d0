/*
 * Exercises the buttons of the game-over card on a handler wired by hand, with three buttons and a
 * layout group under one root. One theory switches the buttons on directly and checks which show,
 * which take presses and how far apart they stand. The other starts the ad routine and measures in
 * game time when the replay button appears and becomes pressable. Both call Initialize, SetData
 * and Open in that order first.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.UI;

namespace ZOLT.Platform.Tests.Bridge;

public sealed class GameOverButtonsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _root = new("Game Over Card");
    private readonly PopupGameOverEventHandler _handler;

    public GameOverButtonsTests()
    {
        // The root is inactive while the handler is added, so the handler does not wake before its
        // button fields are set.
        _root.SetActive(false);
        _handler = _root.AddComponent<PopupGameOverEventHandler>();
        _handler.ButtonLevel = new GameObject("Level", _root.Transform).AddComponent<Button>();
        _handler.ButtonReplay = new GameObject("Replay", _root.Transform).AddComponent<Button>();
        _handler.ButtonNext = new GameObject("Next", _root.Transform).AddComponent<Button>();
        _handler.ButtonLayoutGroup = _root.AddComponent<HorizontalLayoutGroup>();
    }

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_root);
        _host.Dispose();
    }

    /// <summary>
    /// Showing and taking presses are separate: with canReplay false the replay button still shows
    /// ("LRN") but is dead ("LN"), while forceDisabled hides it ("LN") and leaves its interactable
    /// flag on ("LRN"). With forceOne a single button shows, replay if allowed, else next if
    /// unlocked, else none. Kinds 2 and 23 differ from kind 3 in the spacing, 120 against 40.
    /// </summary>
    [Theory]
    // kind: 1 replay only, 2 menu and replay, 3 all three, 23 replay and next (no menu)
    [InlineData(3, false, true, true, false, "LRN", "LRN", 40f)]
    [InlineData(3, false, true, false, false, "LR", "LR", 40f)]
    [InlineData(3, false, false, true, false, "LRN", "LN", 40f)]
    [InlineData(3, false, true, true, true, "LN", "LRN", 40f)]
    [InlineData(1, false, true, true, false, "R", "LRN", 40f)]
    [InlineData(2, false, true, true, false, "LRN", "LRN", 120f)]
    [InlineData(23, false, true, true, false, "LRN", "LRN", 120f)]
    [InlineData(3, true, true, true, false, "R", "LRN", 40f)]
    [InlineData(3, true, false, true, false, "N", "LN", 40f)]
    [InlineData(3, true, false, false, false, "", "L", 40f)]
    public void Which_buttons_show_and_take_presses(int kind, bool forceOne, bool canReplay, bool unlocked, bool forceDisabled, string shown, string interactable, float spacing)
    {
        Action noop = () => { };
        switch (kind)
        {
            case 1: _handler.Initialize(noop, null); break;
            case 2: _handler.Initialize(noop, noop, null); break;
            case 3: _handler.Initialize(noop, noop, noop, null, forceOne); break;
            // Kind 23 goes through the same overload as kind 3, with null in place of the first
            // action.
            default: _handler.Initialize(null, noop, noop, null, forceOne); break;
        }

        _handler.SetData(unlocked, false, canReplay, 3f);
        _handler.ForceDisableReplayButton(forceDisabled);
        _handler.Open(true);
        // Opening the card shows no button yet; that takes the separate call below.
        Assert.Equal("", Letters(b => b.GameObject.ActiveSelf));

        _handler.SetAllButtonsActiveState(true);
        _handler.SetAllButtonsInteraction(true);

        Assert.Equal(shown, Letters(b => b.GameObject.ActiveSelf));
        Assert.Equal(interactable, Letters(b => b.Interactable));
        Assert.Equal(spacing, _handler.ButtonLayoutGroup!.Spacing);
    }

    /// <summary>
    /// In the last row the press delay of 1 is shorter than the visible delay of 1.5, and presses
    /// are expected only at 1.5, when the button appears.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.8f, 0.5f, 0.8f)]
    [InlineData(true, 1.5f, 3f, 1.5f, 3f)]
    [InlineData(true, 1.5f, 1f, 1.5f, 1.5f)]
    public void Buttons_appear_and_take_presses_after_their_delays(bool ad, float visible, float interactable, float appearAt, float pressAt)
    {
        // Both pairs of delays get the same values, so a row's numbers hold whichever pair the ad
        // flag selects.
        var settings = new GameOverUISettings
        {
            UseAdCountdown = false,
            ButtonsVisibleDelay = visible,
            ButtonsInteractableDelay = interactable,
            ButtonsVisibleDelayWhenAdAvailable = visible,
            ButtonsInteractableDelayWhenAdAvailable = interactable,
        };
        _handler.Settings = settings;
        _handler.Initialize(() => { }, () => { }, () => { }, null, false);
        _handler.SetData(true, ad, true, 3f);
        _handler.Open(true);
        _handler.StartAdRoutine();
        float start = Time.GameTime;
        _host.RunUntil(() => _handler.ButtonReplay!.GameObject.ActiveSelf, 600);
        // The window allows for frame steps: a delay of 0.5 passes from 0.48 to 0.54. It also
        // catches a button that never appears, since the result of RunUntil is not checked.
        Assert.InRange(Time.GameTime - start, appearAt - 0.02f, appearAt + 0.04f);
        _host.RunUntil(() => _handler.ButtonReplay!.Interactable, 600);
        Assert.InRange(Time.GameTime - start, pressAt - 0.02f, pressAt + 0.04f);
    }

    /// <summary>
    /// The letters come in the fixed order L, R, N, so expected strings must keep it.
    /// </summary>
    private string Letters(Func<Button, bool> test) =>
        (test(_handler.ButtonLevel!) ? "L" : "") + (test(_handler.ButtonReplay!) ? "R" : "") + (test(_handler.ButtonNext!) ? "N" : "");
}
