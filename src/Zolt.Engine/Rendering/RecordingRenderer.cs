/*
 * Turns renderer calls into DrawCommand records instead of pixels. BeginFrame starts a list,
 * BeginView sets the view and the world-to-pixel matrix that later draw calls share, and those
 * calls append commands already moved to target pixels. EndFrame publishes the list as LastFrame.
 * ColorAt then replays it in order at one point; call it after EndFrame, when LastClearColor and
 * LastFrame belong to the same frame.
 */
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Keeps the draw commands of the last frame, with their geometry in target pixels and their colour,
/// so a test can ask what was drawn where. It keeps no pixels: <see cref="ColorAt"/> works the colour
/// out from the commands.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCommand> _current = new();
    private RenderView _view;
    private Matrix4x4 _worldToPixels = Matrix4x4.Identity;

    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = Array.Empty<DrawCommand>();

    public Color LastClearColor { get; private set; }

    public int FramesDrawn { get; private set; }

    public void BeginFrame(int width, int height, Color clearColor)
    {
        // A new list, not a cleared one: EndFrame hands the list to LastFrame without copying, so
        // clearing it would empty the previous frame.
        _current = new List<DrawCommand>();
        LastClearColor = clearColor;
        // Draws made before the first explicit view get a screen-pixel matrix, not the one left
        // from the frame before.
        BeginView(RenderView.ScreenPixels(width, height));
    }

    public void BeginView(in RenderView view)
    {
        _view = view;
        _worldToPixels = view.WorldToPixelMatrix();
        // The clear becomes an ordinary filled rectangle, so ColorAt needs no special case;
        // PixelRect is in target pixels already and is not transformed.
        if (view.Clear)
        {
            _current.Add(new DrawCommand(DrawCommandKind.FillRect, view.PixelRect, view.ClearColor) { View = view });
        }
    }

    /// <summary>
    /// The view and its matrix stay in force until the next BeginView.
    /// </summary>
    public void EndView()
    {
    }

    public void FillRect(Rect rect, Color color) =>
        _current.Add(new DrawCommand(DrawCommandKind.FillRect, WorldBounds.Of(rect, _worldToPixels), color) { View = _view });

    public void DrawQuads(Texture? texture, ReadOnlySpan<Quad> quads)
    {
        if (quads.IsEmpty)
        {
            return;
        }

        var inPixels = new Quad[quads.Length];
        Rect bounds = default;
        for (int i = 0; i < quads.Length; i++)
        {
            inPixels[i] = quads[i].Transformed(_worldToPixels);
            // The first quad starts the bounds, because a union with the default rectangle could
            // stretch them to the origin.
            bounds = i == 0 ? inPixels[i].Bounds : bounds.Union(inPixels[i].Bounds);
        }

        // The command carries the first quad's colour only; ColorAt uses the colour kept in the
        // quad it hits.
        _current.Add(new DrawCommand(DrawCommandKind.Quads, bounds, quads[0].Color) { View = _view, Texture = texture, Quads = inPixels });
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint)
    {
        // System.Numerics transforms row vectors, so the left matrix acts first: mesh to world,
        // then world to pixels.
        Matrix4x4 toPixels = localToWorld * _worldToPixels;
        _current.Add(new DrawCommand(DrawCommandKind.Mesh, WorldBounds.Of(mesh.Bounds, toPixels), tint) { View = _view, Mesh = mesh, MeshToPixels = toPixels });
    }

    public void DrawText(TextLayout layout, in Matrix4x4 localToWorld, Color tint)
    {
        Matrix4x4 toPixels = localToWorld * _worldToPixels;
        _current.Add(new DrawCommand(DrawCommandKind.Text, WorldBounds.Of(layout.Bounds, toPixels), layout.Color * tint, layout.PlainText, layout.FontSize)
        {
            View = _view,
            Layout = layout,
            MeshToPixels = toPixels,
        });
    }

    public void DrawNumberGrid(NumberGrid grid, in Matrix4x4 localToWorld, Color tint)
    {
        Matrix4x4 toPixels = localToWorld * _worldToPixels;
        grid.TryGetWorldBounds(out Rect world);
        // These bounds are in world units already, so only the world-to-pixel matrix applies;
        // toPixels would place them twice.
        _current.Add(new DrawCommand(DrawCommandKind.NumberGrid, WorldBounds.Of(world, _worldToPixels), grid.Color * tint)
        {
            View = _view,
            MeshToPixels = toPixels,
            Grid = grid.Snapshot(),
        });
    }

    public bool ReadPixels(RenderTexture? source, RectInt area, Color32[] destination) => false;

    public void EndFrame()
    {
        LastFrame = _current;
        FramesDrawn++;
    }

    /// <summary>Commands of the last frame drawn to the window (not into render textures).</summary>
    public IEnumerable<DrawCommand> OnScreen => LastFrame.Where(static c => c.View.Target is null);

    /// <summary>
    /// The colour at a window pixel, blending every filled rectangle, quad and mesh triangle drawn over
    /// it in order, on the frame's clear colour. Text is not counted.
    /// </summary>
    public Color ColorAt(Vector2 point)
    {
        Color result = LastClearColor;
        foreach (DrawCommand command in LastFrame)
        {
            // The viewport test clips what a view drew past its edge, as when a wide quad leaves a
            // half-window camera.
            if (command.View.Target is not null || !command.View.PixelRect.Contains(point) || !command.Rect.Contains(point))
            {
                continue;
            }

            Color? drawn = command.Kind switch
            {
                DrawCommandKind.FillRect => command.Color,
                DrawCommandKind.Quads => QuadColorAt(command, point),
                DrawCommandKind.Mesh => MeshColorAt(command, point),
                _ => null,
            };
            if (drawn is Color c)
            {
                result = Blend(result, c);
            }
        }

        return result;
    }

    private static Color Blend(Color under, Color over)
    {
        // White at alpha 0.25 over opaque black gives 0.25 in each colour channel, and alpha 0.25
        // + 1 * 0.75 = 1.
        float a = Mathf.Clamp01(over.A);
        return new Color(
            over.R * a + under.R * (1 - a),
            over.G * a + under.G * (1 - a),
            over.B * a + under.B * (1 - a),
            a + under.A * (1 - a));
    }

    /// <summary>
    /// Splits a quad along its bottom-left to top-right diagonal and tests both halves. A later
    /// quad replaces an earlier one's colour instead of blending with it, so the whole command is
    /// blended once.
    /// </summary>
    private static Color? QuadColorAt(DrawCommand command, Vector2 point)
    {
        Color? found = null;
        foreach (Quad quad in command.Quads)
        {
            if (Geometry.InTriangle(point, quad.BottomLeft, quad.BottomRight, quad.TopRight, out Vector3 w1))
            {
                found = Sample(command.Texture, quad, UvOf(quad, w1, 0)) ?? found;
            }
            else if (Geometry.InTriangle(point, quad.BottomLeft, quad.TopRight, quad.TopLeft, out Vector3 w2))
            {
                found = Sample(command.Texture, quad, UvOf(quad, w2, 1)) ?? found;
            }
        }

        return found;
    }

    // Texture coordinates at a point of one of the quad's two triangles, from its barycentric weights.
    private static Vector2 UvOf(Quad quad, Vector3 w, int triangle)
    {
        // Weights must come in the corner order given to InTriangle. With a full 0..1 rectangle,
        // weights (0.5, 0.25, 0.25) in triangle 0 give 0.25 * (1, 0) + 0.25 * (1, 1) = (0.5,
        // 0.25).
        Vector2 bl = quad.Uv.Min, br = new(quad.Uv.XMax, quad.Uv.Y), tr = quad.Uv.Max, tl = new(quad.Uv.X, quad.Uv.YMax);
        return triangle == 0 ? bl * w.X + br * w.Y + tr * w.Z : bl * w.X + tr * w.Y + tl * w.Z;
    }

    private static Color? Sample(Texture? drawn, Quad quad, Vector2 uv)
    {
        if (drawn is RenderTexture { FramePixels: not null } frame)
        {
            int fx = Math.Clamp((int)(uv.X * frame.Width), 0, frame.Width - 1);
            int fy = Math.Clamp((int)(uv.Y * frame.Height), 0, frame.Height - 1);
            return (Color)frame.GetFramePixel(fx, fy) * quad.Color;
        }

        if (drawn is not Texture2D texture)
        {
            return quad.Color;
        }

        // Picks the nearest texel without filtering. At width 4, u = 0.5 gives column 2, while u =
        // 1 gives 4 and is clamped to 3.
        int x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y) * quad.Color;
    }

    private static Color? MeshColorAt(DrawCommand command, Vector2 point)
    {
        Mesh mesh = command.Mesh!;
        // Moving the one point into mesh space saves transforming the vertices. A matrix without
        // an inverse, such as a zero scale, yields no colour.
        if (!Matrix4x4.Invert(command.MeshToPixels, out Matrix4x4 toMesh))
        {
            return null;
        }

        Vector2 local = Vector2.Transform(point, toMesh);
        int[] triangles = mesh.TriangleArray;
        Vector3[] vertices = mesh.VertexArray;
        Color? found = null;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (Geometry.InTriangle(local, Flat(vertices[a]), Flat(vertices[b]), Flat(vertices[c]), out _))
            {
                // The triangle takes its first vertex's colour, with no interpolation, and the
                // last triangle hit wins. The command holds the mesh itself, so changes made after
                // the frame show here.
                found = mesh.GetColor(a) * command.Color;
            }
        }

        return found;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
