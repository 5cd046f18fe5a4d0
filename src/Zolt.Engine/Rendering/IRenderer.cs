using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// What a host draws with. A frame is a series of views (one per camera, then one in screen pixels);
/// inside a view every coordinate is in that view's world units, y growing upwards.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int width, int height, Color clearColor);

    /// <summary>Starts drawing into a view; clears its viewport first when the view asks for it.</summary>
    void BeginView(in RenderView view);

    void EndView();

    void FillRect(Rect rect, Color color);

    /// <summary>Draws quads with one texture (null draws them in flat colour).</summary>
    void DrawQuads(Texture? texture, ReadOnlySpan<Quad> quads);

    /// <summary>Draws a mesh with its vertex colours times <paramref name="tint"/>, placed by <paramref name="localToWorld"/>.</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint);

    /// <summary>Draws laid-out text, placed by <paramref name="localToWorld"/> and tinted.</summary>
    void DrawText(TextLayout layout, in Matrix4x4 localToWorld, Color tint);

    /// <summary>Draws the shown numbers of a grid, placed by <paramref name="localToWorld"/> and tinted.</summary>
    void DrawNumberGrid(NumberGrid grid, in Matrix4x4 localToWorld, Color tint);

    /// <summary>
    /// Reads pixels of a render texture, or of the frame being drawn when <paramref name="source"/> is null,
    /// bottom row first. False when this renderer keeps no pixels.
    /// </summary>
    bool ReadPixels(RenderTexture? source, RectInt area, Color32[] destination);

    void EndFrame();
}
