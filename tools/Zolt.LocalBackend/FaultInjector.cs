/*
 * Holds at most one planned fault per route and hands it out as requests arrive. The public
 * methods build a RouteFault of one kind and store it through Add; Take looks it up under the same
 * key and counts it down. Registration and lookup may run on different threads, so the map is
 * concurrent and each countdown is locked.
 */
using System.Collections.Concurrent;

namespace ZOLT.LocalBackend;

/// <summary>Faults that tests place on routes, keyed by method and path below the base URL ("GET /user/me").</summary>
public sealed class FaultInjector
{
    private readonly ConcurrentDictionary<string, RouteFault> _faults = new(StringComparer.Ordinal);

    /// <summary>
    /// A second fault for the same route replaces the first, along with whatever count it had left.
    /// </summary>
    public void Add(string method, string path, RouteFault fault) => _faults[Key(method, path)] = fault;

    public void Delay(string method, string path, TimeSpan delay, int times = 1) =>
        Add(method, path, new RouteFault { Kind = RouteFaultKind.Delay, Delay = delay, Remaining = times });

    public void Drop(string method, string path, int times = 1) =>
        Add(method, path, new RouteFault { Kind = RouteFaultKind.DropConnection, Remaining = times });

    public void Status(string method, string path, int statusCode, string body, int times = 1) =>
        Add(method, path, new RouteFault { Kind = RouteFaultKind.Status, StatusCode = statusCode, Body = body, Remaining = times });

    public void Empty200(string method, string path, int times = 1) =>
        Add(method, path, new RouteFault { Kind = RouteFaultKind.Empty200, Remaining = times });

    public void MalformedJson(string method, string path, int times = 1) =>
        Add(method, path, new RouteFault { Kind = RouteFaultKind.MalformedJson, Remaining = times });

    public void ServerFault(string method, string path, int times = 1) =>
        Add(method, path, new RouteFault { Kind = RouteFaultKind.ServerFault, Remaining = times });

    public void Clear() => _faults.Clear();

    /// <summary>The fault for this request, used up by one.</summary>
    internal RouteFault? Take(string method, string path)
    {
        string key = Key(method, path);
        if (!_faults.TryGetValue(key, out RouteFault? fault))
        {
            return null;
        }

        // Check and decrement must be one step, or two concurrent requests could both use the last
        // count. With times = 2, two calls get the fault and the third gets null.
        lock (fault)
        {
            if (fault.Remaining == 0)
            {
                return null;
            }

            // A negative count is not reduced, so that fault applies until it is replaced or
            // cleared.
            if (fault.Remaining > 0)
            {
                fault.Remaining--;
            }
        }

        return fault;
    }

    /// <summary>
    /// The method matches in any case, the path only exactly.
    /// </summary>
    private static string Key(string method, string path) => method.ToUpperInvariant() + " " + path;
}
