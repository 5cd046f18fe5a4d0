using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>What the streak views do with the parts they make from templates.</summary>
public static class StreakParts
{
    /// <summary>Destroys the parts from <paramref name="keep"/> on; they leave the view at once and the scene at the end of the frame.</summary>
    public static void Trim<T>(List<T> parts, int keep)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(parts);
        for (int i = parts.Count - 1; i >= Math.Max(0, keep); i--)
        {
            parts[i].GameObject.SetActive(false);
            EngineObject.Destroy(parts[i].GameObject);
            parts.RemoveAt(i);
        }
    }
}
