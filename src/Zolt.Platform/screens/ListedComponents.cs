using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Reads the lists of controllers and overlays that the platform object is built with.</summary>
internal static class ListedComponents
{
    /// <summary>
    /// The entries that are there, in list order, taken before any is called so a call may change the list.
    /// An empty entry (never set, or destroyed since) is logged with its place and left out: one gap in a
    /// list must not stop the start-up of everything after it.
    /// </summary>
    public static List<T> Placed<T>(IEnumerable<T?> list, string owner, string listName) where T : Component
    {
        var placed = new List<T>();
        int index = 0;
        foreach (T? entry in list)
        {
            if (entry is null || entry.IsDestroyed)
            {
                PlatformDebugConsole.PrintError(owner + ": entry " + index + " of the " + listName + " is empty and is skipped.");
            }
            else
            {
                placed.Add(entry);
            }

            index++;
        }

        return placed;
    }
}
