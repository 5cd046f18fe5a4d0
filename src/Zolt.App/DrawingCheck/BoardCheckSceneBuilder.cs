using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.DrawingCheck;

/// <summary>
/// A scene that exercises every kind of drawing at the game's scale: a 200 x 200 board as four meshes
/// (painted colours, grey cover inset to 95 %, a highlight and wrong-colour marks), a number label and a
/// collider on every tile, two sprites, and wrapped rich text over it all. The window checks and the
/// panning benchmark run on it.
/// </summary>
internal static class BoardCheckSceneBuilder
{
    public const string SceneName = "BoardCheck";
    public const int Size = 200;
    public const float TileSize = 0.1f;
    public const string TileLayer = "Tile";
    public const int TileLayerIndex = 8;

    public static readonly Color Background = new Color32(250, 247, 240);
    public static readonly Color BackColor = new Color32(255, 255, 255);
    public static readonly Color SpriteColor = new Color32(90, 40, 160);

    public static readonly Color[] Palette =
    {
        new Color32(239, 71, 111), new Color32(255, 209, 102), new Color32(6, 214, 160), new Color32(17, 138, 178), new Color32(7, 59, 76),
    };

    /// <summary>The camera starts zoomed in on the middle, where painted and unpainted tiles meet.</summary>
    public const float CheckViewSize = 1.5f;

    /// <summary>Numbers show only below this camera size, as on the game's board.</summary>
    public const float NumbersBelowSize = 4.2f;

    /// <summary>Where the sprites are, in the world.</summary>
    public static readonly Vector3[] MarkerPositions = { new(-0.55f, 3.05f, 0), new(0.55f, 3.05f, 0) };

    /// <summary>The camera's start: on the line between painted and unpainted tiles, where numbers 2 and 3 meet.</summary>
    public static readonly Vector3 CheckViewPosition = new(0, 2f, -10);

    /// <summary>The number whose unpainted tiles are highlighted.</summary>
    public const int HighlightedNumber = 3;

    public const float MarkerScale = 0.3f;

    /// <summary>The minimap: a second camera draws the whole board into a render texture shown as a sprite here.</summary>
    public static readonly Vector3 MinimapPosition = new(-0.55f, 1.6f, 0);

    public const float MinimapScale = 0.5f;

    public const int MinimapPixels = 100;

    /// <summary>The board camera's size fully zoomed out: the board's width fits the 540 x 960 window.</summary>
    public static float FullViewSize(float aspect) => Size * TileSize / 2f / aspect * 1.05f;

    public static int NumberOf(int x, int y) => (x / 25 + y / 40) % Palette.Length + 1;

    /// <summary>The left half of the board starts painted.</summary>
    public static bool IsPainted(int x, int y) => x < Size / 2;

    public static readonly Color HighlightColor = new(0.55f, 0.75f, 1f, 0.6f);

    public static Color ErrorColorOf(int x, int y) => Palette[2].WithAlpha(0.5f);

    public static Color CoverOf(int x, int y)
    {
        float g = 0.55f + 0.3f * (NumberOf(x, y) - 1) / (Palette.Length - 1);
        return Color.Lerp(new Color(g, g, g), Color.White, 0.3f);
    }

    /// <summary>Tiles marked with a wrong colour.</summary>
    public static readonly (int X, int Y)[] ErrorTiles = { (104, 116), (105, 116), (106, 117) };

    public static Vector2 TileCentre(int x, int y) => new((x + 0.5f) * TileSize - Size * TileSize / 2f, (y + 0.5f) * TileSize - Size * TileSize / 2f);

    public static void Build(Scene scene)
    {
        if (LayerMask.NameToLayer(TileLayer) < 0)
        {
            LayerMask.Define(TileLayerIndex, TileLayer);
        }

        Screen.ClearColor = Background;
        var cameraObject = new GameObject("Board Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CheckViewPosition;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = CheckViewSize;

        var board = new GameObject("Board");
        board.Transform.Position = new Vector3(-Size * TileSize / 2f, -Size * TileSize / 2f, 0);
        var all = new List<(int X, int Y)>();
        var highlighted = new List<(int X, int Y)>();
        for (int x = 0; x < Size; x++)
        {
            for (int y = 0; y < Size; y++)
            {
                all.Add((x, y));
                if (!IsPainted(x, y) && NumberOf(x, y) == HighlightedNumber)
                {
                    highlighted.Add((x, y));
                }
            }
        }

        AddMesh(board, "Main Tiles", all, 1f, 0, (x, y) => IsPainted(x, y) ? Palette[NumberOf(x, y) - 1] : BackColor);
        AddMesh(board, "Cover Tiles", all, 0.95f, 1, (x, y) => IsPainted(x, y) ? Color.Clear : CoverOf(x, y));
        AddMesh(board, "Highlight Tiles", highlighted, 0.95f, 2, (_, _) => HighlightColor);
        AddMesh(board, "Error Tiles", ErrorTiles.ToList(), 1f, 4, ErrorColorOf);
        AddTiles(board);
        AddSprites();
        AddMinimap();
        AddOverlayText();
    }

    /// <summary>A board mesh laid out as the game lays out its four meshes: quad k is tile k of the list.</summary>
    public static Mesh BuildMesh(IReadOnlyList<(int X, int Y)> tiles, float factor, Func<int, int, Color> color)
    {
        var vertices = new Vector3[tiles.Count * 4];
        var colors = new Color[tiles.Count * 4];
        var triangles = new int[tiles.Count * 6];
        float h = TileSize / 2f * factor;
        for (int k = 0; k < tiles.Count; k++)
        {
            (int x, int y) = tiles[k];
            float cx = (x + 0.5f) * TileSize, cy = (y + 0.5f) * TileSize;
            vertices[4 * k] = new Vector3(cx - h, cy - h, 0);
            vertices[4 * k + 1] = new Vector3(cx - h, cy + h, 0);
            vertices[4 * k + 2] = new Vector3(cx + h, cy + h, 0);
            vertices[4 * k + 3] = new Vector3(cx + h, cy - h, 0);
            Color c = color(x, y);
            colors[4 * k] = colors[4 * k + 1] = colors[4 * k + 2] = colors[4 * k + 3] = c;
            int t = 6 * k;
            triangles[t] = 4 * k;
            triangles[t + 1] = 4 * k + 3;
            triangles[t + 2] = 4 * k + 1;
            triangles[t + 3] = 4 * k + 3;
            triangles[t + 4] = 4 * k + 2;
            triangles[t + 5] = 4 * k + 1;
        }

        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.Colors = colors;
        return mesh;
    }

    private static void AddMesh(GameObject board, string name, IReadOnlyList<(int X, int Y)> tiles, float factor, int order, Func<int, int, Color> color)
    {
        var holder = new GameObject(name, board.Transform);
        holder.AddComponent<MeshFilter>().Mesh = BuildMesh(tiles, factor, color);
        holder.AddComponent<MeshRenderer>().SortingOrder = order;
    }

    // Every tile has a collider on the tile layer and, while unpainted, its number.
    private static void AddTiles(GameObject board)
    {
        int layer = LayerMask.NameToLayer(TileLayer);
        for (int x = 0; x < Size; x++)
        {
            for (int y = 0; y < Size; y++)
            {
                var tile = new GameObject($"Tile {x},{y}", board.Transform) { Layer = layer };
                tile.Transform.LocalPosition = new Vector3((x + 0.5f) * TileSize, (y + 0.5f) * TileSize, 0);
                tile.AddComponent<BoxCollider2D>().Size = new Vector2(TileSize, TileSize);
                TextMesh label = tile.AddComponent<TextMesh>();
                label.Text = NumberOf(x, y).ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.FontSize = 24;
                label.CharacterSize = TileSize * 0.6f;
                label.Color = Color.Black;
                label.OutlineWidth = 0.006f;
                label.OutlineColor = Color.White;
                label.SortingOrder = 3;
                label.Enabled = !IsPainted(x, y);
            }
        }
    }

    private static void AddSprites()
    {
        var texture = new Texture2D(8, 8) { Name = "marker" };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, SpriteColor);
            }
        }

        texture.Apply();
        foreach (Vector3 position in MarkerPositions)
        {
            var marker = new GameObject("Marker");
            marker.Transform.Position = position;
            marker.Transform.LocalScale = new Vector3(MarkerScale, MarkerScale, 1);
            SpriteRenderer sprite = marker.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Create(texture, 8f);
            sprite.SortingOrder = 10;
        }
    }

    private static void AddMinimap()
    {
        var target = new RenderTexture(MinimapPixels, MinimapPixels) { Name = "minimap" };
        var cameraObject = new GameObject("Minimap Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera minimap = cameraObject.AddComponent<Camera>();
        minimap.TargetTexture = target;
        minimap.OrthographicSize = Size * TileSize / 2f;
        minimap.Depth = -1;
        minimap.BackgroundColor = Color.Black;
        minimap.CullingMask = ~(LayerMask.GetMask(TileLayer) | LayerMask.GetMask("UI"));

        var view = new GameObject("Minimap") { LayerName = "UI" };
        view.Transform.Position = MinimapPosition;
        view.Transform.LocalScale = new Vector3(MinimapScale, MinimapScale, 1);
        SpriteRenderer sprite = view.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(target, MinimapPixels);
        sprite.SortingOrder = 11;
    }

    private static void AddOverlayText()
    {
        var overlay = new GameObject("Overlay").AddComponent<CaptionOverlay>();
        overlay.Text = "<b>Pixel Paint</b> board check: <color=#EF476F>200 x 200</color> tiles, four meshes, <i>numbers</i> and sprites.";
    }
}
