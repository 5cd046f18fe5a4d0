/*
 * Pairs a level with its counter and converts the pair to and from the text form that
 * LevelGameCompletedData joins into its list.
 */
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
        // Without exactly one colon both values stay 0; "5:x" gives level 5 with count 0.
        if (parts.Length != 2)
        {
            return;
        }

        levelNum = NumberText.TryParseInt(parts[0], out int level) ? level : 0;
        count = NumberText.TryParseInt(parts[1], out int achieved) ? achieved : 0;
    }

    public int levelNum { get; set; }

    public int count { get; set; }

    public void AddToCount() => count++;

    public string GetSaveString() => NumberText.Of(levelNum) + ":" + NumberText.Of(count);
}
