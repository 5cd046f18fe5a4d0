/*
 * Builds a sample picture board, a palette bar and a tutorial overlay, then leaves the steps to
 * TutorialKitScript. SampleBoard runs early in Build because it returns the tiles the finger
 * visits, and the script turns their positions into finger points. The manager receives its step
 * template and loaded document before the script is added and pointed at it. The class keeps no
 * state of its own; what it makes lives in the scene's objects.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.TutorialKitCheck;

/// <summary>
/// A check scene of the tutorial kit over a sample board: a finger walks along a row of tiles with its
/// trail and pulse (the pulse opens a hole in the dim), then asks for a tap and a double tap, beside the mascot.
/// </summary>
internal static class TutorialKitSceneBuilder
{
    public const string SceneName = "TutorialKitCheck";
    public const string DocumentPath = "Tutorials/KitSample";
    public const string MascotPath = "Tutorials/Sprites/alien_party_finger.png";
    /// <summary>
    /// TutorialKitScript gives this to the manager as its save-key suffix and resets the progress
    /// under it before the first step.
    /// </summary>
    public const string Suffix = "KitCheck";

    /// <summary>
    /// Both counts must match Picture: a missing line or a short string would throw while the board
    /// is built. Rows must also stay above 9, since the finger's tiles come from row 9.
    /// </summary>
    private const int Columns = 11;
    private const int Rows = 11;

    // The sample picture: 0 unpainted tiles showing their number, letters are painted colours.
    private static readonly string[] Picture =
    [
        "00000000000",
        "00aa000aa00",
        "0abba0abba0",
        "0abbbabbba0",
        "0abbbbbbba0",
        "00000000000",
        "000abbbba00",
        "0000abba000",
        "00000aa0000",
        "00000000000",
        "00000000000",
    ];

    public static void Build(Scene scene)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Camera camera = new GameObject("UI Camera").AddComponent<Camera>();
        camera.BackgroundColor = theme.Background;
        RectTransform[] row = SampleBoard(theme);
        PaletteBar(theme);

        // Order 10 puts the tutorial over the board's canvas at 0 and the palette's at 1.
        Canvas overlay = UIBuilder.Canvas("Tutorial Canvas", 10);
        RectTransform container = UIBuilder.Rect("Tutorial Container", overlay.Transform);
        var managerObject = new GameObject("Tutorial Manager");
        var manager = managerObject.AddComponent<TutorialManager>();
        manager.TutorialStepTemplate = TutorialStepTemplate.Build(managerObject.Transform, theme);
        manager.TutorialData = TutorialDocument.Load(DocumentPath);

        var mascot = UIBuilder.Rect("Mascot", overlay.Transform)
            .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -470f), new Vector2(300f, 300f), new Vector2(1f, 1f))
            .GameObject.AddComponent<Image>();
        mascot.Sprite = TutorialDocument.LoadSprite(MascotPath);
        mascot.RaycastTarget = false;

        // The script's Start shows nothing while Manager is null, so these references have to be
        // set before it runs.
        var script = managerObject.AddComponent<TutorialKitScript>();
        script.Manager = manager;
        script.Camera = camera;
        script.Container = container;
        script.Row = row;
    }

    private static RectTransform[] SampleBoard(Theme theme)
    {
        Canvas canvas = UIBuilder.Canvas("Board Canvas", 0, 1f);
        Image board = UIBuilder.Panel(canvas.Transform, "Board", theme.Surface, theme.Radius, true, theme);
        ((RectTransform)board.Transform.Parent!).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(940f, 940f));
        float cell = 80f;
        // Centre of tile 0,0 from the board's centre: -(11 - 1) * 80 / 2 = -400 across and 400 up.
        // Tile 5,5 lands on 0,0; y falls as r grows because Picture is written from the top down.
        var origin = new Vector2(-(Columns - 1) * cell / 2f, (Rows - 1) * cell / 2f);
        var row = new RectTransform[Columns];
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                char tile = Picture[r][c];
                RectTransform rect = UIBuilder.Rect($"Tile {r},{c}", board.Transform)
                    .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), origin + new Vector2(c * cell, -r * cell), new Vector2(cell - 6f, cell - 6f));
                var image = rect.GameObject.AddComponent<Image>();
                image.Sprite = theme.RoundedSprite(10f);
                image.Type = ImageType.Sliced;
                image.Color = tile switch { 'a' => theme.PrimaryDark, 'b' => theme.Primary, _ => theme.SurfaceSunken };
                if (tile == '0')
                {
                    // Cycles 1 to 3 along a row: tiles 0,0 to 0,3 would show 1, 2, 3, 1.
                    UIBuilder.Label(rect, "Number", (1 + (r + c) % 3).ToString(System.Globalization.CultureInfo.InvariantCulture), theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter);
                }

                if (r == 9)
                {
                    row[c] = rect;
                }
            }
        }

        // The script reads element 1 for its tap point, so the middle tile has to stay second:
        // four tile heights (4 * 74 = 296) above row 9 falls inside tile 5,5, whose centre is 320
        // above.
        return [row[1], row[5], row[9]];
    }

    private static void PaletteBar(Theme theme)
    {
        Canvas canvas = UIBuilder.Canvas("Palette Canvas", 1, 1f);
        Image bar = UIBuilder.Panel(canvas.Transform, "Palette", theme.Surface, theme.RadiusLarge, true, theme);
        ((RectTransform)bar.Transform.Parent!).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), new Vector2(-80f, 200f), new Vector2(0.5f, 0f));
        Color[] colours = [theme.Primary, theme.PrimaryDark, theme.SurfaceSunken, theme.Secondary, theme.Accent, theme.Info];
        for (int i = 0; i < colours.Length; i++)
        {
            // Both anchors sit at the middle of an equal share of the bar, so swatches spread with
            // its width: the first of six at 0.5 / 6 = 0.083, the last at 5.5 / 6 = 0.917.
            RectTransform swatch = UIBuilder.Rect("Colour " + (i + 1), bar.Transform)
                .Place(new Vector2((i + 0.5f) / colours.Length, 0.5f), new Vector2((i + 0.5f) / colours.Length, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
            var dot = swatch.GameObject.AddComponent<Image>();
            dot.Sprite = theme.RoundedSprite(60f);
            dot.Type = ImageType.Sliced;
            dot.Color = colours[i];
            UIBuilder.Label(swatch, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), theme.BodySize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        }
    }
}
