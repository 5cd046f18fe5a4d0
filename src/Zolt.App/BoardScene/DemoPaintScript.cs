using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.BoardScene;

/// <summary>
/// Scripted input for looking at the board: a click on the zoom slider to zoom in, taps on tiles of the
/// selected number, a tap on another number of the palette, then a hold and a fast stroke along a row of
/// that number. The same script runs in the window and on the headless host, so a test can compare them.
/// </summary>
public sealed class DemoPaintScript
{
    public const float ZoomTo = 0.75f;
    public const int Taps = 6;
    public const int HoldFrames = 40;

    /// <summary>What the app prints once the script has done everything, for whoever drives it from outside.</summary>
    public const string DoneLine = "The demo painting is done.";

    private readonly List<(int Frame, Vector2 Position, bool Down)> _steps = new();
    private bool _planned;
    private Vector2 _position = new(-1, -1);
    private bool _down;

    /// <summary>The frame after which everything has been done.</summary>
    public int LastFrame { get; private set; } = int.MaxValue;

    public void Step(InputState input, int frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (frame == 4)
        {
            Board board = Board.instance ?? throw new InvalidOperationException("No board in the scene.");
            Slider slider = board.slider ?? throw new InvalidOperationException("The board has no zoom slider.");
            Rect area = ((RectTransform)slider.Transform).WorldRect;
            Click(5, new Vector2(area.X + area.Width * ZoomTo, area.Y + area.Height / 2f));
        }

        if (frame == 12 && !_planned)
        {
            _planned = true;
            Plan(16);
        }

        foreach ((int at, Vector2 position, bool down) in _steps)
        {
            if (at == frame)
            {
                _position = position;
                _down = down;
            }
        }

        // The script's pointer replaces the real one on every frame, not only when it changes.
        input.MousePosition = _position;
        input.SetButton(0, _down);
    }

    private void Plan(int frame)
    {
        Board board = Board.instance!;
        Camera camera = board.boardCam!;
        int number = GameState.selectedNumber;
        foreach (Tile tile in board.notPaintedTiles.Where(t => t.number == number && Visible(camera, t)).OrderBy(t => Distance(camera, t)).Take(Taps).ToList())
        {
            Click(frame, ScreenOf(camera, tile));
            frame += 3;
        }

        // A run of at least four unpainted tiles of one other number in a row, as near the middle as possible.
        List<Tile>? run = Runs(board).Where(r => r[0].number != number && r.All(t => Visible(camera, t))).OrderBy(r => Distance(camera, r[0])).FirstOrDefault();
        if (run is null || board.bottomButtons is not { } palette || run[0].number - 1 >= palette.numButtons.Count)
        {
            LastFrame = frame;
            return;
        }

        Rect button = ((RectTransform)palette.numButtons[run[0].number - 1].Transform).WorldRect;
        Click(frame, button.Center);
        frame += 4;
        Vector2 first = ScreenOf(camera, run[0]), last = ScreenOf(camera, run[^1]);
        _steps.Add((frame, first, true));
        _steps.Add((frame + HoldFrames, first, true));
        _steps.Add((frame + HoldFrames + 1, last, true));
        _steps.Add((frame + HoldFrames + 3, last, false));
        LastFrame = frame + HoldFrames + 4;
    }

    private void Click(int frame, Vector2 position)
    {
        _steps.Add((frame, position, true));
        _steps.Add((frame + 1, position, false));
    }

    private static IEnumerable<List<Tile>> Runs(Board board)
    {
        var byCell = board.notPaintedTiles.ToDictionary(t => (t.x, t.y));
        foreach (Tile start in board.notPaintedTiles)
        {
            if (byCell.TryGetValue((start.x - 1, start.y), out Tile? before) && before.number == start.number)
            {
                continue;
            }

            var run = new List<Tile> { start };
            while (byCell.TryGetValue((run[^1].x + 1, start.y), out Tile? next) && next.number == start.number)
            {
                run.Add(next);
            }

            if (run.Count >= 4)
            {
                yield return run;
            }
        }
    }

    private static Vector2 ScreenOf(Camera camera, Tile tile)
    {
        Vector3 p = camera.WorldToScreenPoint(tile.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static float Distance(Camera camera, Tile tile) => Vector2.Distance(ScreenOf(camera, tile), new Vector2(Screen.Width / 2f, Screen.Height / 2f));

    // Well inside the free area between the bars.
    private static bool Visible(Camera camera, Tile tile)
    {
        Vector2 p = ScreenOf(camera, tile);
        return p.X > 20 && p.X < Screen.Width - 20 && p.Y > Screen.Height * 0.22f && p.Y < Screen.Height * 0.85f;
    }
}
