/*
 * Passes named events from triggers to listeners through two static tables, one for plain actions
 * and one for actions with one or two arguments. The generic overloads funnel into RegisterTyped,
 * UnregisterTyped and ListenersFor, which hold each name to one exact signature while it has
 * listeners. The same name may live in both tables; that only logs a warning, and a trigger
 * reaches just the table its own overload reads. Listeners run synchronously, in the order they
 * were registered.
 */
using ZOLT.Engine;
using ZOLT.Extension;

namespace ZOLT.Platform;

/// <summary>
/// The process-wide bus keyed by event name. Parameterless and typed listeners live in separate
/// tables; every list is replaced rather than changed, so a trigger always runs the list it read.
/// Main thread only.
/// </summary>
public static class EventDelegate
{
    private const string ParamTableLabel = "'_eventParamDictionary' dictionary (event with params)";
    private const string NonParamTableLabel = "'_eventDictionary' dictionary (event without params)";

    private static readonly Dictionary<string, Action[]> _eventDictionary = new(StringComparer.Ordinal);

    // Every list under one name shares one signature: the Action type the listeners were registered as.
    private static readonly Dictionary<string, (Type Signature, Delegate[] Listeners)> _eventParamDictionary =
        new(StringComparer.Ordinal);

    public static void RegisterEvent(string eventName, Action callback)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(callback);
        WarningEventParamsExists(eventName);
        Action[] list = _eventDictionary.TryGetValue(eventName, out Action[]? stored) ? stored : [];
        // Building a new array leaves a trigger that is already looping untouched. Duplicates are
        // kept, so a callback registered twice runs twice per trigger.
        _eventDictionary[eventName] = [.. list, callback];
    }

    public static void RegisterEvent<T>(string eventName, Action<T> callback) => RegisterTyped(eventName, callback);

    public static void RegisterEvent<T, U>(string eventName, Action<T, U> callback) => RegisterTyped(eventName, callback);

    public static void UnregisterEvent(string eventName, Action callback)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(callback);
        if (_eventDictionary.TryGetValue(eventName, out Action[]? list))
        {
            // Removing the last listener leaves an empty array under the name, so the key still
            // counts as existing when a typed registration checks for a clash.
            _eventDictionary[eventName] = WithoutLast(list, callback);
        }
    }

    public static void UnregisterEvent<T>(string eventName, Action<T> callback) => UnregisterTyped(eventName, callback);

    public static void UnregisterEvent<T, U>(string eventName, Action<T, U> callback) => UnregisterTyped(eventName, callback);

    public static void TriggerEvent(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!_eventDictionary.TryGetValue(eventName, out Action[]? list))
        {
            return;
        }

        // A listener removed during this loop still runs in it, and one added waits for the next
        // trigger. An exception from a listener reaches the caller and skips the rest.
        foreach (Action listener in list)
        {
            listener();
        }
    }

    public static void TriggerEvent<T>(string eventName, T param)
    {
        // The lookup uses the compile-time T, not the argument's runtime type: triggering with a
        // string held in an object variable looks for Action<object> and misses listeners
        // registered as Action<string>.
        foreach (Delegate listener in ListenersFor<Action<T>>(eventName))
        {
            ((Action<T>)listener)(param);
        }
    }

    public static void TriggerEvent<T, U>(string eventName, T param, U param2)
    {
        foreach (Delegate listener in ListenersFor<Action<T, U>>(eventName))
        {
            ((Action<T, U>)listener)(param, param2);
        }
    }

    /// <summary>Warns when a parameterless registration meets a name the typed table already holds.</summary>
    public static void WarningEventParamsExists(string eventName)
    {
        if (_eventParamDictionary.ContainsKey(eventName))
        {
            Log.Warning(SameNameWarning(eventName, ParamTableLabel));
        }
    }

    /// <summary>Warns when a typed registration meets a name the parameterless table already holds.</summary>
    public static void WarningEventNonParamsExists(string eventName)
    {
        if (_eventDictionary.ContainsKey(eventName))
        {
            Log.Warning(SameNameWarning(eventName, NonParamTableLabel));
        }
    }

    private static void RegisterTyped<TAction>(string eventName, TAction callback)
        where TAction : Delegate
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(callback);
        // Runs before the signature check, so the warning can appear even when the registration is
        // then refused.
        WarningEventNonParamsExists(eventName);
        if (!_eventParamDictionary.TryGetValue(eventName, out var stored) || stored.Listeners.Length == 0)
        {
            // A new name, or one whose listeners have all gone, takes the new signature.
            _eventParamDictionary[eventName] = (typeof(TAction), [callback]);
            return;
        }

        // Throws before the table is written, so a refused listener leaves the existing list and
        // signature as they were.
        ThrowOnMismatch(eventName, stored.Signature, typeof(TAction));
        _eventParamDictionary[eventName] = (stored.Signature, [.. stored.Listeners, callback]);
    }

    private static void UnregisterTyped<TAction>(string eventName, TAction callback)
        where TAction : Delegate
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(callback);
        if (!_eventParamDictionary.TryGetValue(eventName, out var stored) || stored.Listeners.Length == 0)
        {
            return;
        }

        // Only a name that still has listeners can mismatch; an unknown or emptied one has already
        // returned quietly.
        ThrowOnMismatch(eventName, stored.Signature, typeof(TAction));
        _eventParamDictionary[eventName] = (stored.Signature, WithoutLast(stored.Listeners, callback));
    }

    private static Delegate[] ListenersFor<TAction>(string eventName)
        where TAction : Delegate
    {
        ArgumentNullException.ThrowIfNull(eventName);
        // A signature mismatch is silent here, unlike in registration: the trigger gets an empty
        // list and nothing runs.
        if (_eventParamDictionary.TryGetValue(eventName, out var stored) && stored.Signature == typeof(TAction))
        {
            return stored.Listeners;
        }

        return [];
    }

    private static TDelegate[] WithoutLast<TDelegate>(TDelegate[] list, Delegate callback)
        where TDelegate : Delegate
    {
        // Delegates are equal when target and method match, so a method group can be passed anew,
        // but a lambda should be kept in a variable and that same instance passed back.
        int index = Array.FindLastIndex(list, listener => listener.Equals(callback));
        if (index < 0)
        {
            return list;
        }

        // Drops only the latest match and keeps the order: removing A from [A, B, A] gives index 2
        // and leaves [A, B].
        return [.. list[..index], .. list[(index + 1)..]];
    }

    private static void ThrowOnMismatch(string eventName, Type stored, Type offered)
    {
        if (stored != offered)
        {
            // The parameter name is written out because it belongs to the public methods' callback
            // argument, not to this helper.
            throw new ArgumentException(
                $"Event \"{eventName}\" has listeners taking ({ArgumentList(stored)}); a listener taking ({ArgumentList(offered)}) does not fit.",
                "callback");
        }
    }

    /// <summary>
    /// Gives runtime type names rather than C# keywords: Action&lt;int, string&gt; reads "Int32,
    /// String".
    /// </summary>
    private static string ArgumentList(Type actionType) =>
        string.Join(", ", actionType.GetGenericArguments().Select(type => type.Name));

    private static string SameNameWarning(string eventName, string tableLabel) =>
        "This " + eventName.Colored(Color.Green) + " name already exists in " + tableLabel.Colored(Color.Green)
        + ", please make sure this is what you need.";
}
