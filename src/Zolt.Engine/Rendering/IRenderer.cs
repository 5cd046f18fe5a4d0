using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// What a host draws with. Coordinates are screen pixels with the origin at the bottom left,
/// y growing upwards.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int width, int height, Color clearColor);

    void FillRect(Rect rect, Color color);

    /// <summary>Draws one line of text whose bottom-left corner is <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>How wide a line of text would be drawn, in pixels.</summary>
    float MeasureText(string text, float fontSize);

    void EndFrame();
}
