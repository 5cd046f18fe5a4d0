/*
 * Sets the list and label on an existing log and returns it for chaining.
 */
namespace ZOLT.Engine.Tests.Core;

internal static class CallbackLogExtensions
{
    public static CallbackLog Configure(this CallbackLog log, List<string> calls, string label)
    {
        log.Calls = calls;
        log.Label = label;
        return log;
    }
}
