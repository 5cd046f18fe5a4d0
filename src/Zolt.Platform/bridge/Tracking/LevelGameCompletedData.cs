/*
 * Keeps one counter per level in memory and writes the whole list back after each added
 * completion. LoadMaxScoreArchives should run once, before AddNewMaxScore, because loading appends
 * to the list and saving replaces the stored text with what is in memory.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Per-level counts of completions with the maximum score, kept encrypted under one key.</summary>
public class LevelGameCompletedData
{
    public const string KEY = "zrglvlsc";

    private readonly List<MaxScoreArchive> _archives = [];

    public IReadOnlyList<MaxScoreArchive> Archives => _archives;

    public void LoadMaxScoreArchives()
    {
        // A damaged value reads as none, with a warning, like every other stored value.
        string stored = EncryptedPrefs.GetString(KEY, "");
        if (string.IsNullOrEmpty(stored))
        {
            return;
        }

        // The text "3:2|7:1" gives level 3 with count 2 and level 7 with count 1. Pieces that do
        // not parse come out with a zero and are skipped.
        foreach (string piece in stored.Split('|'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            var archive = new MaxScoreArchive(piece);
            if (archive.levelNum > 0 && archive.count > 0)
            {
                _archives.Add(archive);
            }
        }
    }

    public void AddNewMaxScore(int level)
    {
        MaxScoreArchive? archive = _archives.FirstOrDefault(a => a.levelNum == level);
        if (archive is null)
        {
            _archives.Add(new MaxScoreArchive(level, 1));
        }
        else
        {
            archive.AddToCount();
        }

        Save();
    }

    public int GetMaxScoreCountForLevel(int level) => _archives.FirstOrDefault(a => a.levelNum == level)?.count ?? 0;

    private void Save()
    {
        // Entries with a level or count below 1 stay in memory but are not stored. If none is
        // left, the earlier stored value remains untouched.
        string text = string.Join("|", _archives.Where(a => a.levelNum > 0 && a.count > 0).Select(a => a.GetSaveString()));
        if (text.Length > 0)
        {
            Prefs.SetString(KEY, EncryptionUtility.GetEncryptedString(text));
        }
    }
}
