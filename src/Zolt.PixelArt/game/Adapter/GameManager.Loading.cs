using ZOLT.Engine;
using ZOLT.PixelArt;
using ZOLT.Platform;

namespace ZOLT.MiniGame;

public sealed partial class GameManager
{
    /// <summary>
    /// Restores the finished built-in pictures from the save key (or from the achievement text, whichever
    /// holds more): each finished one is marked complete, its progress dropped and it is listed in "my work".
    /// A text that is not one digit 0 or 1 per level is damaged: it is refused with a warning and left as it
    /// is, and nothing is marked finished or dropped because of it.
    /// </summary>
    public void LoadData()
    {
        PixelArtGameManager? flow = Flow;
        if (flow is null)
        {
            return;
        }

        IReadOnlyList<string> names = BuiltInPictures.Names;
        string key = GetSaveKey();
        string saved = Prefs.GetString(key);
        bool savedRefused = !IsLevelText(saved);
        if (savedRefused)
        {
            PlatformDebugConsole.PrintWarning($"The finished pictures stored under \"{SaveKeyForLog(key)}\" are not {PixelArtGameManager.kLevelCount} digits of 0 and 1; they are left as they are and none is marked finished from them.");
            saved = string.Empty;
        }

        string achieved = _achievementDataStr;
        if (!IsLevelText(achieved))
        {
            PlatformDebugConsole.PrintWarning($"The achievement text is not {PixelArtGameManager.kLevelCount} digits of 0 and 1; it is not used.");
            achieved = string.Empty;
        }

        List<string> list = Board.ReadMywork();

        if (achieved.Length == 0 && saved.Length == 0)
        {
            if (!savedRefused)
            {
                SaveData();
            }

            return;
        }

        if (achieved.Length == 0)
        {
            Apply(flow, saved, names, list);
            Board.StoreMywork(list);
            return;
        }

        string source = saved.Length == 0 || CountFinished(saved) < CountFinished(achieved) ? achieved : saved;
        Apply(flow, source, names, list);
        Board.StoreMywork(list);
        SaveData();
    }

    /// <summary>True for the empty text (nothing stored) and for one digit 0 or 1 per level.</summary>
    public static bool IsLevelText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length == 0 || (text.Length == PixelArtGameManager.kLevelCount && text.All(c => c is '0' or '1'));
    }

    /// <summary>Only '1' is a finished mark; any other character (a stored text may be damaged) reads as not finished.</summary>
    public static int CountFinished(string text)
    {
        int count = 0;
        for (int i = 0; i < text.Length && i < PixelArtGameManager.kLevelCount; i++)
        {
            if (text[i] == '1')
            {
                count++;
            }
        }

        return count;
    }

    // The key ends in the stored user id, which is the user's and stays out of the log.
    private static string SaveKeyForLog(string key) => key.Length > kSaveKeyPrefix.Length ? kSaveKeyPrefix + "<user id>" : key;

    private static void Apply(PixelArtGameManager flow, string text, IReadOnlyList<string> names, List<string> list)
    {
        int[] levels = flow.LevelData;
        for (int i = 0; i < text.Length && i < levels.Length; i++)
        {
            levels[i] = text[i] == '1' ? 1 : 0;
            if (levels[i] != 1 || i >= names.Count)
            {
                continue;
            }

            string name = names[i];
            Prefs.SetString(Board.kStatusKeyPrefix + name, Board.kStatusComplete);
            Prefs.DeleteKey(Board.kProgressKeyPrefix + name);
            if (!list.Contains(name))
            {
                list.Add(name);
            }
        }
    }
}
