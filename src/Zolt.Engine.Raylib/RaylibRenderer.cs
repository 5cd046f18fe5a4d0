using System.Numerics;
using Raylib_cs;
using EngineColor = ZOLT.Engine.Color;
using EngineRect = ZOLT.Engine.Rect;

namespace ZOLT.Engine.Raylib;

/// <summary>Draws the engine's commands into the Raylib window, turning the engine's y-up pixels into the window's y-down ones.</summary>
internal sealed class RaylibRenderer : IRenderer
{
    private int _height;

    /// <summary>When set, the next frame is saved to this PNG path just before it is shown.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Set when a capture was asked for and could not be written.</summary>
    public string? CaptureError { get; private set; }

    public void BeginFrame(int width, int height, EngineColor clearColor)
    {
        _height = height;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
    }

    public void FillRect(EngineRect rect, EngineColor color)
    {
        var flipped = new Rectangle(rect.X, _height - rect.Y - rect.Height, rect.Width, rect.Height);
        Raylib_cs.Raylib.DrawRectangleRec(flipped, ToRaylib(color));
    }

    public void DrawText(string text, Vector2 position, float fontSize, EngineColor color)
    {
        int size = Math.Max(1, (int)MathF.Round(fontSize));
        Raylib_cs.Raylib.DrawText(text, (int)position.X, (int)(_height - position.Y - size), size, ToRaylib(color));
    }

    public float MeasureText(string text, float fontSize) =>
        Raylib_cs.Raylib.MeasureText(text, Math.Max(1, (int)MathF.Round(fontSize)));

    public void EndFrame()
    {
        if (CapturePath is not null)
        {
            Capture(CapturePath);
            CapturePath = null;
        }

        Raylib_cs.Raylib.EndDrawing();
    }

    private void Capture(string path)
    {
        // Flush what is batched so the read-back sees the whole frame, then read it before the swap.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib_cs.Raylib.ExportImage(image, path))
            {
                CaptureError = $"The screenshot could not be written to '{path}'.";
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CaptureError = $"The screenshot could not be written to '{path}': {ex.Message}";
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
