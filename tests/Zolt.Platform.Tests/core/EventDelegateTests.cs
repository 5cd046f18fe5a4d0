/*
 * Pins down how EventDelegate, a static bus keyed by event name, adds, removes and runs listeners.
 * Parameterless listeners and listeners with arguments sit in two separate tables, so one name can
 * exist in both. The tests register recording listeners, trigger the name and compare what ran and
 * in which order. LogCapture shows where the bus warns and where it has to stay silent.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public class EventDelegateTests
{
    /// <summary>
    /// Logged when a parameterless listener is registered under a name that the table with params
    /// already holds; {0} takes the event name.
    /// </summary>
    private const string ParamWarning =
        "This <color=#00FF00FF>{0}</color> name already exists in <color=#00FF00FF>'_eventParamDictionary' dictionary (event with params)</color>, please make sure this is what you need.";

    /// <summary>
    /// The opposite case: a listener with params is registered while the parameterless table
    /// already holds the name.
    /// </summary>
    private const string NonParamWarning =
        "This <color=#00FF00FF>{0}</color> name already exists in <color=#00FF00FF>'_eventDictionary' dictionary (event without params)</color>, please make sure this is what you need.";

    // The bus is never cleared, so every test works under names of its own.
    private static string NewName() => "Test" + Guid.NewGuid().ToString("N");

    [Fact]
    public void ListenersRunInRegistrationOrderAndDuplicatesRunTwice()
    {
        string name = NewName();
        var calls = new List<string>();
        var recorder = new Recorder(calls);
        // A goes in twice on purpose, so that both the double run and the later removal of a
        // single copy can be seen.
        EventDelegate.RegisterEvent(name, recorder.A);
        EventDelegate.RegisterEvent(name, recorder.B);
        EventDelegate.RegisterEvent(name, recorder.A);

        EventDelegate.TriggerEvent(name);
        Assert.Equal(["A", "B", "A"], calls);

        // A listener made afresh for the same receiver and handler is the same listener; its last occurrence goes.
        calls.Clear();
        EventDelegate.UnregisterEvent(name, new Action(recorder.A));
        EventDelegate.TriggerEvent(name);
        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void RemovalTakesTheLastOccurrence()
    {
        string name = NewName();
        var calls = new List<string>();
        var recorder = new Recorder(calls);
        EventDelegate.RegisterEvent<int>(name, recorder.Number);
        EventDelegate.RegisterEvent<int>(name, recorder.Other);
        EventDelegate.RegisterEvent<int>(name, recorder.Number);

        // From Number, Other, Number the last entry goes, leaving N7 before O7. Removing the first
        // one would give O7 before N7.
        EventDelegate.UnregisterEvent<int>(name, recorder.Number);
        EventDelegate.TriggerEvent(name, 7);

        Assert.Equal(["N7", "O7"], calls);
    }

    [Fact]
    public void TypedListenersReceiveTheirArguments()
    {
        string name = NewName();
        (float, long) received = default;
        EventDelegate.RegisterEvent<float, long>(name, (time, score) => received = (time, score));

        // The type arguments are inferred from 1.5f and 42L, and they have to match the listener's
        // float and long exactly.
        EventDelegate.TriggerEvent(name, 1.5f, 42L);

        Assert.Equal((1.5f, 42L), received);
    }

    /// <summary>
    /// Each scenario receives a fresh name and a hit action that must never run. Signatures are
    /// matched by exact type: an int listener does not get a long, and an object listener does not
    /// get a string, although C# would allow that conversion elsewhere. Unknown names are ignored
    /// in the same silent way.
    /// </summary>
    public static TheoryData<string, Action<string, Action>> MismatchedTriggers => new()
    {
        { "parameterless listener, bool trigger", (name, hit) => { EventDelegate.RegisterEvent(name, hit); EventDelegate.TriggerEvent(name, true); } },
        { "bool listener, parameterless trigger", (name, hit) => { EventDelegate.RegisterEvent<bool>(name, _ => hit()); EventDelegate.TriggerEvent(name); } },
        { "bool listener, int trigger", (name, hit) => { EventDelegate.RegisterEvent<bool>(name, _ => hit()); EventDelegate.TriggerEvent(name, 1); } },
        { "int listener, long trigger", (name, hit) => { EventDelegate.RegisterEvent<int>(name, _ => hit()); EventDelegate.TriggerEvent(name, 1L); } },
        { "one-argument listener, two-argument trigger", (name, hit) => { EventDelegate.RegisterEvent<int>(name, _ => hit()); EventDelegate.TriggerEvent(name, 1, "x"); } },
        { "two-argument listener, swapped types", (name, hit) => { EventDelegate.RegisterEvent<int, string>(name, (_, _) => hit()); EventDelegate.TriggerEvent(name, "x", 1); } },
        { "object listener, string trigger", (name, hit) => { EventDelegate.RegisterEvent<object>(name, _ => hit()); EventDelegate.TriggerEvent(name, "x"); } },
        { "never registered", (name, _) => EventDelegate.TriggerEvent(name, 3) },
        { "unregistered, never registered", (name, hit) => EventDelegate.UnregisterEvent(name, hit) },
    };

    [Theory]
    [MemberData(nameof(MismatchedTriggers))]
    public void MismatchedOrUnknownTriggersDoNothingAndLogNothing(string caseName, Action<string, Action> scenario)
    {
        using var log = new LogCapture();
        int hits = 0;

        scenario(NewName(), () => hits++);

        // The case name serves only as the failure message, so that a failing row can be told from
        // the others.
        Assert.True(hits == 0, caseName);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MismatchedRegistrationFailsWhileListenersRemainAndLeavesTheList()
    {
        string name = NewName();
        int calls = 0;
        Action<bool> first = _ => calls++;
        EventDelegate.RegisterEvent(name, first);

        // While a bool listener remains, the name is bound to that signature. Adding or removing
        // an int listener throws, and the trigger that follows shows that the bool listener
        // survived both attempts.
        Assert.Throws<ArgumentException>(() => EventDelegate.RegisterEvent<int>(name, _ => { }));
        Assert.Throws<ArgumentException>(() => EventDelegate.UnregisterEvent<int>(name, _ => { }));
        EventDelegate.TriggerEvent(name, true);
        Assert.Equal(1, calls);

        // Once the list is empty the name takes the new signature.
        EventDelegate.UnregisterEvent(name, first);
        int numbers = 0;
        EventDelegate.RegisterEvent<int>(name, n => numbers += n);
        EventDelegate.TriggerEvent(name, 5);
        // The name now belongs to int, so this bool trigger finds no match and the first
        // listener's count stays at 1.
        EventDelegate.TriggerEvent(name, true);
        Assert.Equal(5, numbers);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void SameNameInBothTablesWarnsWithColouredLabelsAndKeepsBoth()
    {
        using var log = new LogCapture();
        string name = NewName();
        int plain = 0;
        int typed = 0;

        EventDelegate.RegisterEvent(name, () => plain++);
        Assert.Empty(log.Lines);
        EventDelegate.RegisterEvent<bool>(name, _ => typed++);
        EventDelegate.RegisterEvent(name, () => plain++);

        // The first registration is silent because the other table does not know the name yet. The
        // second finds it in the parameterless table and the third in the one with params, which
        // fixes the order of the warnings.
        Assert.Equal(
            [(LogType.Warning, string.Format(NonParamWarning, name)), (LogType.Warning, string.Format(ParamWarning, name))],
            log.Lines);
        // Each trigger reaches its own table only: two parameterless listeners run for the first
        // call and one bool listener for the second.
        EventDelegate.TriggerEvent(name);
        EventDelegate.TriggerEvent(name, false);
        Assert.Equal((2, 1), (plain, typed));
    }

    [Fact]
    public void ATriggerRunsTheListItReadAtItsStart()
    {
        string name = NewName();
        var calls = new List<string>();
        // Declared before the lambda is assigned, because the lambda has to name itself in order
        // to unregister.
        Action? self = null;
        Action late = () => calls.Add("late");
        self = () =>
        {
            calls.Add("self");
            EventDelegate.UnregisterEvent(name, self!);
            EventDelegate.RegisterEvent(name, late);
        };
        Action after = () => calls.Add("after");
        EventDelegate.RegisterEvent(name, self);
        EventDelegate.RegisterEvent(name, after);

        // During this run self removes itself and adds late, yet the list read at the start still
        // holds self and after. The change shows in the next trigger, where late comes last
        // because it was added last.
        EventDelegate.TriggerEvent(name);
        Assert.Equal(["self", "after"], calls);

        calls.Clear();
        EventDelegate.TriggerEvent(name);
        Assert.Equal(["after", "late"], calls);
    }

    [Fact]
    public void AThrowingListenerEndsTheTriggerAndReachesTheRaiser()
    {
        using var log = new LogCapture();
        string name = NewName();
        var calls = new List<int>();
        EventDelegate.RegisterEvent<int>(name, n => calls.Add(1));
        EventDelegate.RegisterEvent<int>(name, n => throw new InvalidOperationException("boom"));
        EventDelegate.RegisterEvent<int>(name, n => calls.Add(3));

        // The bus neither catches nor logs the exception. The first listener has already run, the
        // third never does, and the raiser receives the original exception type.
        var error = Assert.Throws<InvalidOperationException>(() => EventDelegate.TriggerEvent(name, 0));

        Assert.Equal("boom", error.Message);
        Assert.Equal([1], calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NestedTriggersFinishBeforeTheOuterListenerGoesOn()
    {
        string outer = NewName();
        string inner = NewName();
        var calls = new List<string>();
        EventDelegate.RegisterEvent<string>(inner, s => calls.Add("inner " + s));
        EventDelegate.RegisterEvent(outer, () =>
        {
            calls.Add("outer begins");
            EventDelegate.TriggerEvent(inner, "x");
            calls.Add("outer ends");
        });
        EventDelegate.RegisterEvent(outer, () => calls.Add("second outer"));

        // Triggers are plain synchronous calls without a queue, so the inner event completes
        // inside the first outer listener, before that listener's last line and before the second
        // outer listener.
        EventDelegate.TriggerEvent(outer);

        Assert.Equal(["outer begins", "inner x", "outer ends", "second outer"], calls);
    }

    [Fact]
    public void ObjectPayloadsAreSharedAcrossListeners()
    {
        string name = NewName();
        var seen = new List<object>();
        // The first listener changes the list and the second receives the same instance, so it
        // sees the added element. Listeners that need an untouched payload have to copy it
        // themselves.
        EventDelegate.RegisterEvent<List<int>>(name, list => { list.Add(1); seen.Add(list); });
        EventDelegate.RegisterEvent<List<int>>(name, list => seen.Add(list));
        var payload = new List<int>();

        EventDelegate.TriggerEvent(name, payload);

        Assert.All(seen, item => Assert.Same(payload, item));
        Assert.Equal([1], payload);
    }

    [Fact]
    public void NamesAreCaseSensitive()
    {
        string name = NewName();
        int calls = 0;
        EventDelegate.RegisterEvent(name, () => calls++);

        // The name starts with Test, so its upper-case form is certain to differ from the
        // registered one.
        EventDelegate.TriggerEvent(name.ToUpperInvariant());

        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Supplies named methods on one instance. Delegates made separately from the same instance and
    /// method compare equal, which lets the tests unregister without keeping the first delegate;
    /// two separately written lambdas would not be equal.
    /// </summary>
    private sealed class Recorder(List<string> calls)
    {
        public void A() => calls.Add("A");

        public void B() => calls.Add("B");

        public void Number(int n) => calls.Add("N" + n);

        public void Other(int n) => calls.Add("O" + n);
    }
}
