/*
 * Puts two images of 200 by 200 units on one canvas, on layers 6 and 0, and checks what the
 * pointer hits and which trigger callbacks run. The constructor runs anew for each test case, so
 * no host, event system or image is shared between cases. Tests set the simulated mouse on the
 * host and then run a frame, because the event system picks input up only while a frame runs.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Extension;
using SharedUtilities = ZOLT.Shared.Utilities;

namespace ZOLT.Platform.Tests.Core;

/// <summary>What lies under the pointer by layer, event-trigger callbacks and the switched-off input module, on a real canvas.</summary>
public sealed class PointerAndTriggerTests : IDisposable
{
    private const int PlatformLayer = 6;
    private readonly HeadlessHost _host = new(540, 960);
    private readonly EventSystem _eventSystem;
    private readonly Image _platformImage;
    private readonly Image _gameImage;

    public PointerAndTriggerTests()
    {
        _eventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        GameObject canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        // The first box spans x 0 to 200 and the second 300 to 500, both y 0 to 200. A pointer at
        // x = 50 therefore hits layer 6, at 350 layer 0, and at 250 the gap between them.
        _platformImage = Box("Platform", canvas.Transform, 0, 0, PlatformLayer);
        _gameImage = Box("Game", canvas.Transform, 300, 0, 0);
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(50f, true, false)]
    [InlineData(350f, false, true)]
    [InlineData(250f, false, false)]
    public void The_pointer_is_over_an_element_of_a_layer_only_where_one_lies(float x, bool overPlatform, bool overDefault)
    {
        _host.Input.MousePosition = new Vector2(x, 50f);
        _host.RunFrames(1);

        Assert.Equal(overPlatform, Utilities.IsPointerOverPlatformUIElement());
        Assert.Equal(overPlatform, Utilities.IsPointerOverUIElement(PlatformLayer));
        Assert.Equal(overDefault, Utilities.IsPointerOverUIElement(["Default"]));
        Assert.Equal(overDefault, SharedUtilities.IsPointerOverLayerElement("Default"));
        // One matching name in the list is enough: at x = 350 nothing lies on "UI", yet "Default"
        // makes the result true.
        Assert.Equal(overDefault, SharedUtilities.IsPointerOverUIElement(SharedUtilities.GetEventSystemRaycastResults(), ["UI", "Default"]));
        // An unknown layer name and the number 40 must give false, not throw, even in the two
        // cases where an element is under the pointer.
        Assert.False(Utilities.IsPointerOverUIElement(["no such layer"]));
        Assert.False(Utilities.IsPointerOverUIElement(40));
        Assert.Equal(overPlatform || overDefault, Utilities.GetEventSystemRaycastResults().Count > 0);
    }

    [Fact]
    public void A_trigger_runs_the_callbacks_of_its_kind_and_cleared_entries_stay()
    {
        EventTrigger trigger = _gameImage.GameObject.AddComponent<EventTrigger>();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener must later be given the same delegate; a
        // second lambda would not be equal to it.
        Action<BaseEventData> down = _ => calls.Add("down");
        trigger.AddListener(EventTriggerType.PointerClick, _ => calls.Add("click 1"));
        trigger.AddListener(EventTriggerType.PointerDown, down);
        trigger.AddListener(EventTriggerType.PointerClick, _ => calls.Add("click 2"));

        // Three listeners make only two entries: the second click listener joins the existing
        // click entry, and entries stand in the order in which their kinds were first added.
        Assert.Equal([EventTriggerType.PointerClick, EventTriggerType.PointerDown], trigger.triggers.Select(e => e.eventID));
        Click(350f, 50f);
        // The press frame runs "down" and the release frame runs the clicks, so "down" comes first
        // although it was added second.
        Assert.Equal(["down", "click 1", "click 2"], calls);

        calls.Clear();
        trigger.RemoveListener(EventTriggerType.PointerDown, down);
        // Removing from a kind that has no entry must do nothing. The later count of 2 also shows
        // that it adds no Drop entry.
        trigger.RemoveListener(EventTriggerType.Drop, down);
        Click(350f, 50f);
        Assert.Equal(["click 1", "click 2"], calls);

        calls.Clear();
        trigger.RemoveAllListeners();
        Click(350f, 50f);
        Assert.Empty(calls);
        Assert.Equal(2, trigger.triggers.Count);
        Assert.All(trigger.triggers, e => Assert.Equal(0, e.callback.ListenerCount));
    }

    [Fact]
    public void Trigger_listeners_need_a_trigger_and_a_callback()
    {
        EventTrigger trigger = _gameImage.GameObject.AddComponent<EventTrigger>();

        // Static call form, so that null can be passed as the trigger. ParamName tells which of
        // the two checks threw.
        Assert.Equal("eventTrigger", Assert.Throws<ArgumentNullException>(() => EventTriggerExtension.AddListener(null!, EventTriggerType.PointerClick, _ => { })).ParamName);
        Assert.Equal("call", Assert.Throws<ArgumentNullException>(() => trigger.AddListener(EventTriggerType.PointerClick, null!)).ParamName);
        Assert.Equal("call", Assert.Throws<ArgumentNullException>(() => trigger.RemoveListener(EventTriggerType.PointerClick, null!)).ParamName);
        Assert.Equal("eventTrigger", Assert.Throws<ArgumentNullException>(() => EventTriggerExtension.RemoveAllListeners(null!)).ParamName);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void With_its_input_module_switched_off_the_event_system_takes_no_pointer_input(bool uncheck, int clicks)
    {
        StandaloneInputModule module = _eventSystem.GameObject.AddComponent<StandaloneInputModule>();
        var holder = new GameObject("Uncheck");
        // Keeps the component from waking before its field is set; SetActive(true) below then
        // wakes it with standaloneInput in place.
        holder.SetActive(false);
        holder.AddComponent<ZOLT.EventSystemUncheck>().standaloneInput = uncheck ? module : null;
        holder.SetActive(true);
        int clicked = 0;
        _gameImage.GameObject.AddComponent<EventTrigger>().AddListener(EventTriggerType.PointerClick, _ => clicked++);

        Click(350f, 50f);

        Assert.Equal(!uncheck, module.Enabled);
        Assert.Equal(clicks, clicked);
    }

    private static Image Box(string name, Transform parent, float x, float y, int layer)
    {
        GameObject box = GameObject.CreateUI(name, parent);
        box.Layer = layer;
        RectTransform rect = box.GetComponent<RectTransform>()!;
        // With anchors and pivot at zero, AnchoredPosition is the distance from the parent's
        // origin corner to the box's own, so pointer positions can be compared with box edges
        // directly.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(200f, 200f);
        return box.AddComponent<Image>();
    }

    private void Click(float x, float y)
    {
        // Press and release each need their own frame: without the one between them the button
        // would be up again before the event system saw it down.
        _host.Input.MousePosition = new Vector2(x, y);
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(1);
    }
}
