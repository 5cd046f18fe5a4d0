using System.Globalization;

namespace ZOLT.Platform;

/// <summary>How often one level was completed with the maximum score; stored as "level:count".</summary>
public class MaxScoreArchive
{
    public MaxScoreArchive(int level, int achieveCount)
    {
        levelNum = level;
        count = achieveCount;
    }

    public MaxScoreArchive(string? text)
    {
        string[] parts = (text ?? "").Split(':');
        if (parts.Length != 2)
        {
            return;
        }

        levelNum = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) ? level : 0;
        count = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int achieved) ? achieved : 0;
    }

    public int levelNum { get; set; }

    public int count { get; set; }

    public void AddToCount() => count++;

    public string GetSaveString() => levelNum.ToString(CultureInfo.InvariantCulture) + ":" + count.ToString(CultureInfo.InvariantCulture);
}
