using System.Numerics;

namespace ZOLT.Engine;

/// <summary>Keeps the draw commands of the last frame, so a test can ask what was drawn where.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCommand> _current = new();

    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = Array.Empty<DrawCommand>();

    public Color LastClearColor { get; private set; }

    public int FramesDrawn { get; private set; }

    public void BeginFrame(int width, int height, Color clearColor)
    {
        _current = new List<DrawCommand>();
        LastClearColor = clearColor;
    }

    public void FillRect(Rect rect, Color color) => _current.Add(new DrawCommand(DrawCommandKind.FillRect, rect, color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        _current.Add(new DrawCommand(DrawCommandKind.Text, new Rect(position.X, position.Y, 0, fontSize), color, text, fontSize));

    /// <summary>A fixed estimate, so layouts come out the same on every machine.</summary>
    public float MeasureText(string text, float fontSize) => text.Length * fontSize * 0.55f;

    public void EndFrame()
    {
        LastFrame = _current;
        FramesDrawn++;
    }

    /// <summary>The colour of the topmost filled rectangle under the point, or the clear colour.</summary>
    public Color ColorAt(Vector2 point)
    {
        for (int i = LastFrame.Count - 1; i >= 0; i--)
        {
            DrawCommand command = LastFrame[i];
            if (command.Kind == DrawCommandKind.FillRect && command.Rect.Contains(point))
            {
                return command.Color;
            }
        }

        return LastClearColor;
    }
}
