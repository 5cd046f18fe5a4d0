using System.Globalization;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

/// <summary>
/// The picture library's controller. Only what the board calls is here so far: completion, replay and
/// the list codec of the "my work" list.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public Board? board;

    /// <summary>A picture was finished (replay false), or a finished picture was reopened on the board (replay true).</summary>
    public void OnComplete(bool replay)
    {
        if (replay)
        {
            ReplayGame();
        }
        else
        {
            PixelArtGameManager.Instance?.GameOver();
        }
    }

    /// <summary>Starts the board's picture over from nothing.</summary>
    public void ReplayGame()
    {
        Board? target = board ?? Board.instance;
        if (target is null)
        {
            return;
        }

        target.DeleteProgress();
        target.ResetVariables();
        target.LoadBoard();
    }

    public static string BuildStringFromCollection<T>(IEnumerable<T> collection, char separator)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return string.Join(separator, collection.Select(static item => Convert.ToString(item, CultureInfo.InvariantCulture)));
    }

    public static List<T> BuildListFromString<T>(string? text, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        foreach (string piece in text.Split(separator, StringSplitOptions.RemoveEmptyEntries))
        {
            list.Add((T)Convert.ChangeType(piece, typeof(T), CultureInfo.InvariantCulture));
        }

        return list;
    }
}
