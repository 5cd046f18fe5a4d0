using System.Numerics;
using ZOLT.App.BoardScene;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>A headless host with the board scene open on a small picture drawn by the test.</summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture(string[] rows, int width = 540, int height = 960, string name = "7", Action? beforeOpen = null, HostSettings? settings = null)
    {
        Host = new HeadlessHost(width, height, settings);
        Log = new LogCapture();
        beforeOpen?.Invoke();
        (Texture2D color, Texture2D gray) = Pictures.FromRows(rows);
        Scene = BoardSceneBuilder.Create(color, gray, name);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    /// <summary>Everything logged since the host started.</summary>
    public LogCapture Log { get; }

    public BoardScene Scene { get; }

    public Board Board => Scene.Board;

    public Tile TileAt(int x, int y) => Board.tiles.Single(t => t.x == x && t.y == y);

    public Vector2 ScreenOf(Tile tile)
    {
        Vector3 p = Scene.BoardCamera.WorldToScreenPoint(tile.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOfWorld(float x, float y)
    {
        Vector3 p = Scene.BoardCamera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Zooms fully in on the board's middle, so tiles are large enough to hit.</summary>
    public void ZoomIn(float slider = 1f)
    {
        Scene.Slider.Value = slider;
        Host.RunFrames(2);
    }

    public void Tap(Vector2 at, int framesHeld = 1)
    {
        Host.Input.MousePosition = at;
        Host.Input.SetButton(0, true);
        Host.RunFrames(framesHeld);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    public void Tap(Tile tile) => Tap(ScreenOf(tile));

    /// <summary>Selects a number as the palette does.</summary>
    public void Select(int number)
    {
        Scene.Palette.SetSelectionPosition(number - 1);
        Board.Highlight(number);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
