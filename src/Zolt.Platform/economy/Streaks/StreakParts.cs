using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>What the streak views do with the parts they make from templates.</summary>
public static class StreakParts
{
    /// <summary>
    /// The part at <paramref name="index"/>: the one made before, or a new copy of the template under the parent,
    /// named and shown; none when there is neither.
    /// </summary>
    public static T? At<T>(List<T> parts, int index, T? template, Transform? parent, string name)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (index < parts.Count)
        {
            return parts[index];
        }

        if (template is null || parent is null)
        {
            return null;
        }

        T made = EngineObject.Instantiate(template, parent);
        made.GameObject.Name = name;
        made.GameObject.SetActive(true);
        parts.Add(made);
        return made;
    }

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
