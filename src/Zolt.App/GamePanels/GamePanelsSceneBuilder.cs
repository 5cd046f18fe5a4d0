/*
 * Builds a static painted heart with the game's panels over it and opens one panel for inspection.
 * Both entry points go through the same private build, which sets up the background, event system,
 * localisation table and picture before the panels; the game-over path also hands over its sample
 * result before opening the card.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.GameEventConnections;
using ZOLT.Shared.UI;

namespace ZOLT.App.GamePanels;

/// <summary>A check scene of the game-side panels over a painted picture: the game-over card or the pause card.</summary>
internal static class GamePanelsSceneBuilder
{
    public const string GameOverScene = "GameOverCheck";
    public const string PauseScene = "PauseCheck";

    /// <summary>The data the game-over card shows: 12:34 of play, 84 % (three stars).</summary>
    public const float PlayTime = 754f;
    public const float Percent = 0.84f;

    // A heart in the picture's two colours (1) and (2); 0 is the board.
    private static readonly string[] Picture =
    [
        "0011000001100",
        "0122100012210",
        "1222210122221",
        "1222221222221",
        "1222222222221",
        "0122222222210",
        "0012222222100",
        "0001222221000",
        "0000122210000",
        "0000012100000",
        "0000001000000",
    ];

    public static readonly GameOverUISettings Settings = new();

    public static void BuildGameOver(Scene scene)
    {
        GameUIManager manager = Build();
        manager.SetGameOverData(PlayTime, true, false, true, Percent);
        manager.OpenPanel(GameUIManager.Panel.GameOver);
    }

    public static void BuildPause(Scene scene) => Build().OpenPanel(GameUIManager.Panel.Pause);

    private static GameUIManager Build()
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        TableLocalization.Create(GameUIBuilder.Table);
        PaintedPicture(theme);
        return GameUIBuilder.Build(null, Settings, theme);
    }

    private static void PaintedPicture(Theme theme)
    {
        Canvas canvas = UIBuilder.Canvas("Game Canvas", 0, 1f);
        // The size and position go to the board's parent, so this relies on the panel builder
        // giving the board a RectTransform parent.
        Image board = UIBuilder.Panel(canvas.Transform, "Board", theme.Surface, theme.Radius, true, theme);
        ((RectTransform)board.Transform.Parent!).Place(new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(940f, 820f));
        float cell = 64f;
        // Centre of the top-left tile, relative to the board's centre: 13 columns and 11 rows of
        // 64 give (-384, 320). Rows then step down by subtracting from y.
        Vector2 origin = new(-(Picture[0].Length - 1) * cell / 2f, (Picture.Length - 1) * cell / 2f);
        Color[] colours = [theme.SurfaceSunken, theme.PrimaryDark, theme.Primary];
        for (int row = 0; row < Picture.Length; row++)
        {
            for (int col = 0; col < Picture[row].Length; col++)
            {
                // Tiles are 60 wide on a 64 pitch, which leaves a gap of 4 between neighbours.
                var tile = UIBuilder.Rect($"Tile {row},{col}", board.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), origin + new Vector2(col * cell, -row * cell), new Vector2(cell - 4f, cell - 4f))
                    .GameObject.AddComponent<Image>();
                tile.Sprite = theme.RoundedSprite(8f);
                tile.Type = ImageType.Sliced;
                tile.Color = colours[Picture[row][col] - '0'];
            }
        }
    }
}
