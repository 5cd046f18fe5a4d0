/*
 * Counts, by reflection, the handlers that one ExampleGameManager holds on the static events of
 * GameEventManager, and checks that count as the component is disabled, enabled, deactivated with
 * its object and destroyed. The Events table feeds one theory with an event name and the count
 * expected while enabled. A separate fact builds a bridge scene, raises the platform's open and
 * close events and reads the listener's flag after each.
 */
using System.Reflection;
using ZOLT.Engine;
using ZOLT.GameEventConnections;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>The template listener holds one subscription per event it hears, whatever its enable history.</summary>
public sealed class ExampleGameManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows with 0 are events the listener must stay off, so a new subscription there fails the
    /// test.
    /// </summary>
    public static TheoryData<string, int> Events => new()
    {
        { nameof(GameEventManager.PlatformOpen), 1 },
        { nameof(GameEventManager.PlatformClose), 1 },
        { nameof(GameEventManager.ActionAfterGameOverAd), 1 },
        { nameof(GameEventManager.ActionAfterMidGameAd), 1 },
        { nameof(GameEventManager.AwardSpecialCurrency), 1 },
        { nameof(GameEventManager.ClickStartFromHome), 1 },
        { nameof(GameEventManager.LoadNewGame), 1 },
        { nameof(GameEventManager.LoadContinue), 1 },
        { nameof(GameEventManager.RetryLevel), 1 },
        { nameof(GameEventManager.QuitGame), 1 },
        { nameof(GameEventManager.PauseGame), 1 },
        { nameof(GameEventManager.ShowLevelMenu), 1 },
        { nameof(GameEventManager.NextLevel), 1 },
        { nameof(GameEventManager.AfterClickNoInternet), 1 },
        { nameof(GameEventManager.AfterClickOneBtn), 1 },
        { nameof(GameEventManager.StartPlatformFirstTimeTutorial), 1 },
        { nameof(GameEventManager.MidGameClicked), 1 },
        { nameof(GameEventManager.AwardSpecialCurrencyClosed), 0 },
        { nameof(GameEventManager.ResetLevel), 0 },
        { nameof(GameEventManager.AfterClickTwoButtonsYes), 0 },
        { nameof(GameEventManager.AfterClickTwoButtonsNo), 0 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Disabled_and_enabled_again_it_holds_one_subscription_per_event_and_none_once_destroyed(string eventName, int expected)
    {
        var example = new GameObject("Example").AddComponent<ExampleGameManager>();
        Assert.Equal(expected, SubscriptionsOf(example, eventName));

        // Both ways of switching off are tried, the component's own flag and its object's active
        // state. A path that subscribed again without having unsubscribed would give 2 here
        // instead of 1.
        example.Enabled = false;
        Assert.Equal(0, SubscriptionsOf(example, eventName));
        example.Enabled = true;
        example.GameObject.SetActive(false);
        example.GameObject.SetActive(true);
        Assert.Equal(expected, SubscriptionsOf(example, eventName));

        EngineObject.DestroyImmediate(example.GameObject);
        Assert.Equal(0, SubscriptionsOf(example, eventName));
    }

    [Fact]
    public void It_follows_the_platform_opening_and_closing()
    {
        using var scene = new BridgeScene(withUI: false);
        var example = new GameObject("Example").AddComponent<ExampleGameManager>();

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        Assert.True(example.IsPlatformOpen);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        Assert.False(example.IsPlatformOpen);
    }

    // The class-wide events keep their handlers in a field of the same name.
    private static int SubscriptionsOf(ExampleGameManager example, string eventName)
    {
        // An unknown name throws instead of counting as 0, because a silent 0 would let the rows
        // that expect 0 pass.
        FieldInfo field = typeof(GameEventManager).GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("No event " + eventName);
        var handlers = (Delegate?)field.GetValue(null);
        // The field is null while nobody listens, which counts as 0. Only delegates bound to this
        // very instance count, so handlers of other objects on the same static event do not
        // disturb the result.
        return handlers?.GetInvocationList().Count(d => ReferenceEquals(d.Target, example)) ?? 0;
    }
}
