using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.FirstScene;

/// <summary>The opening scene: a title over a small grid of coloured tiles on a soft background.</summary>
internal static class TitleSceneBuilder
{
    public const string SceneName = "Title";
    public const int GridSize = 4;

    public static readonly Color Background = new Color32(246, 241, 232);

    /// <summary>The tile colours, row by row from the top.</summary>
    public static readonly Color[] TileColors =
    {
        new Color32(239, 71, 111), new Color32(255, 209, 102), new Color32(6, 214, 160), new Color32(17, 138, 178),
        new Color32(255, 209, 102), new Color32(6, 214, 160), new Color32(17, 138, 178), new Color32(239, 71, 111),
        new Color32(6, 214, 160), new Color32(17, 138, 178), new Color32(239, 71, 111), new Color32(255, 209, 102),
        new Color32(17, 138, 178), new Color32(239, 71, 111), new Color32(255, 209, 102), new Color32(6, 214, 160),
    };

    public static void Build(Scene scene)
    {
        Screen.ClearColor = Background;
        var root = new GameObject("Title");
        var title = new GameObject("Heading", root.Transform).AddComponent<TextLabel>();
        title.Text = "Pixel Paint";
        title.FontSize = 56f;
        title.Bold = true;
        title.Color = new Color32(40, 44, 52);
        title.Centre = () => new Vector2(Screen.Width / 2f, Screen.Height * 0.78f);

        var grid = new GameObject("Grid", root.Transform);
        for (int row = 0; row < GridSize; row++)
        {
            for (int column = 0; column < GridSize; column++)
            {
                int r = row, c = column;
                var tile = new GameObject($"Tile {row},{column}", grid.Transform).AddComponent<SolidRect>();
                tile.Color = TileColors[row * GridSize + column];
                tile.Placement = () => TileRect(r, c);
            }
        }
    }

    /// <summary>Where a tile is drawn: the grid is centred and takes half the shorter side, with a small gap between tiles.</summary>
    public static Rect TileRect(int row, int column)
    {
        float side = Math.Min(Screen.Width, Screen.Height) * 0.5f;
        float cell = side / GridSize;
        float gap = cell * 0.08f;
        float left = (Screen.Width - side) / 2f;
        float top = Screen.Height * 0.45f + side / 2f;
        return new Rect(left + column * cell + gap / 2f, top - (row + 1) * cell + gap / 2f, cell - gap, cell - gap);
    }
}
