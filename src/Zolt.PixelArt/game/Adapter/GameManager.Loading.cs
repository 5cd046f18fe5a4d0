using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.MiniGame;

public sealed partial class GameManager
{
    /// <summary>
    /// Restores the finished built-in pictures from the save key (or from the achievement text, whichever
    /// holds more): each finished one is marked complete, its progress dropped and it is listed in "my work".
    /// </summary>
    public void LoadData()
    {
        PixelArtGameManager? flow = Flow;
        if (flow is null)
        {
            return;
        }

        IReadOnlyList<string> names = BuiltInPictures.Names;
        string saved = Prefs.GetString(GetSaveKey());
        string achieved = _achievementDataStr;
        List<string> list = Board.ReadMywork();

        if (achieved.Length == 0 && saved.Length == 0)
        {
            SaveData();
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
