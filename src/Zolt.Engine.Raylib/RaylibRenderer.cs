/*
 * Carries one frame from BeginFrame to EndFrame, with views opened and closed in between. The
 * quad-drawing methods only queue into the shared batch, so any step that changes GL state, draws
 * straight away or reads pixels flushes that batch first, which keeps draws in call order and
 * under the right view. BeginFrame must come before any drawing, since the first one makes the
 * batch and shaders the draw methods use. Each BeginFrame also frees the GPU copies whose engine
 * objects are gone.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using EngineColor = ZOLT.Engine.Color;
using EngineRect = ZOLT.Engine.Rect;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Draws the engine's views into the Raylib window. Each view sets a y-up orthographic projection over
/// its world rectangle and a viewport in GL's own y-up pixels, so nothing is flipped on the way; quads
/// of one texture go out in one batch, and grid meshes go out as one textured quad each.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private QuadBatch? _batch;
    private GridShader? _grid;
    private NumberGridShader? _numbers;
    private RlMaterial _plain;
    private int _width;
    private int _height;
    /// <summary>
    /// The render texture of the open view; null while drawing goes to the window. EndView uses it
    /// to know whether texture mode must be left.
    /// </summary>
    private RenderTexture? _target;
    private readonly GpuResourceTracker _tracker = new();

    public void BeginFrame(int width, int height, EngineColor clearColor)
    {
        _width = width;
        _height = height;
        EnsureResources();
        // Runs before anything is queued this frame, so no waiting quad can refer to a texture
        // freed here.
        ReleaseDestroyed();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
        // A negative scale reverses a quad's winding; with culling on, mirrored quads would
        // vanish.
        Rlgl.DisableBackfaceCulling();
        BeginView(RenderView.ScreenPixels(width, height));
    }

    public void BeginView(in RenderView view)
    {
        // Quads still queued belong to the previous view and must be drawn before its target,
        // viewport and projection are replaced.
        _batch!.Flush();
        if (view.Target is not null)
        {
            // Texture mode sets a viewport and projection of its own, so it has to come before the
            // ones set below.
            Raylib_cs.Raylib.BeginTextureMode(GpuRenderTarget.For(view.Target));
            _target = view.Target;
        }

        EngineRect p = view.PixelRect;
        // Sizes are kept to at least one pixel: a width of 0.3 rounds to 0 and becomes 1.
        int x = (int)MathF.Round(p.X), y = (int)MathF.Round(p.Y), w = Math.Max(1, (int)MathF.Round(p.Width)), h = Math.Max(1, (int)MathF.Round(p.Height));
        Rlgl.Viewport(x, y, w, h);
        if (view.Clear)
        {
            Color32 c = view.ClearColor;
            // A GL clear ignores the viewport, so without the scissor it would wipe the whole
            // target, other views included.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }

        EngineRect world = view.WorldRect;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(world.X, world.XMax, world.Y, world.YMax, -10000, 10000);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void EndView()
    {
        _batch!.Flush();
        if (_target is not null)
        {
            Raylib_cs.Raylib.EndTextureMode();
            _target = null;
        }

        // Only the viewport is put back here; the next BeginView sets the projection.
        Rlgl.Viewport(0, 0, _width, _height);
    }

    public void FillRect(EngineRect rect, EngineColor color) =>
        _batch!.Add(WhiteTexture.Texture, Quad.Axis(rect, new EngineRect(0, 0, 1, 1), color), EngineColor.White);

    public void DrawQuads(Texture? texture, ReadOnlySpan<Quad> quads)
    {
        Raylib_cs.Texture2D gpu = TextureOf(texture);
        foreach (Quad quad in quads)
        {
            _batch!.Add(gpu, quad, EngineColor.White);
        }
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, EngineColor tint) =>
        GpuMesh.For(mesh).Draw(_batch!, _grid!, _plain, localToWorld, tint);

    public void DrawText(TextLayout layout, in Matrix4x4 localToWorld, EngineColor tint)
    {
        // By index: walking the list through its interface would make an enumerator for every text of every frame.
        IReadOnlyList<TextQuadBatch> batches = layout.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            TextQuadBatch batch = batches[i];
            Raylib_cs.Texture2D gpu = GpuTexture.For(batch.Page);
            foreach (Quad quad in batch.Quads)
            {
                // Corners are placed on the CPU, so texts with different transforms can still
                // share a batch when they share a page.
                _batch!.Add(gpu, quad.Transformed(localToWorld), tint);
            }
        }
    }

    public void DrawNumberGrid(NumberGrid grid, in Matrix4x4 localToWorld, EngineColor tint)
    {
        // The grid is drawn at once, not queued, so earlier quads must go out first to stay
        // beneath it.
        _batch!.Flush();
        LabelSheet sheet = grid.Sheet;
        _numbers!.Set(grid, sheet);
        RlMaterial material = _numbers.Material;
        material.Maps[0].Texture = GpuTexture.For(grid.CellTexture);
        material.Maps[0].Color = ToRaylib(tint);
        material.Maps[1].Texture = GpuTexture.For(sheet.Texture);
        // Stretches the unit quad to the grid's full size before placing it: 10 columns of width
        // 0.5 make it 5 wide.
        Matrix4x4 place = Matrix4x4.CreateScale(grid.Columns * grid.CellSize.X, grid.Rows * grid.CellSize.Y, 1) * localToWorld;
        // System.Numerics keeps translation in the last row, raylib in the last column, hence the
        // transpose.
        Raylib_cs.Raylib.DrawMesh(UnitQuad.Mesh, material, Matrix4x4.Transpose(place));
    }

    /// <summary>
    /// Fills destination row by row at the area's width, so it needs area.Width * area.Height
    /// elements. Those for pixels outside the source keep their old values.
    /// </summary>
    public bool ReadPixels(RenderTexture? source, RectInt area, Color32[] destination)
    {
        _batch?.Flush();
        if (source is null)
        {
            byte* screen = Rlgl.ReadScreenPixels(_width, _height);
            try
            {
                // The screen read comes top row first.
                Copy(screen, _width, _height, area, destination, flip: true);
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(screen);
            }

            return true;
        }

        RenderTexture2D target = GpuRenderTarget.For(source);
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            Copy(pixels, source.Width, source.Height, area, destination, flip: false);
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(pixels);
        }

        return true;
    }

    public void EndFrame()
    {
        _batch!.Flush();
        Rlgl.Viewport(0, 0, _width, _height);
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _grid?.Dispose();
        _numbers?.Dispose();
    }

    private static void Copy(byte* source, int width, int height, RectInt area, Color32[] destination, bool flip)
    {
        for (int y = 0; y < area.Height; y++)
        {
            int row = area.Y + y;
            // As unsigned, a negative row becomes huge (-1 is 4294967295), so one comparison
            // rejects both ends.
            if ((uint)row >= (uint)height)
            {
                continue;
            }

            // With a height of 600, row 0, the bottom one, is read from source row 599 when
            // flipping.
            int sourceRow = flip ? height - 1 - row : row;
            for (int x = 0; x < area.Width; x++)
            {
                int column = area.X + x;
                if ((uint)column >= (uint)width)
                {
                    continue;
                }

                byte* p = source + (sourceRow * width + column) * 4;
                destination[y * area.Width + x] = new Color32(p[0], p[1], p[2], p[3]);
            }
        }
    }

    private static Raylib_cs.Texture2D TextureOf(Texture? texture) => texture switch
    {
        ZOLT.Engine.Texture2D t => GpuTexture.For(t),
        RenderTexture r => GpuRenderTarget.For(r).Texture,
        _ => WhiteTexture.Texture,
    };

    private void EnsureResources()
    {
        // The batch doubles as the mark that everything below has been made.
        if (_batch is not null)
        {
            return;
        }

        GpuTexture.Tracker = GpuMesh.Tracker = GpuRenderTarget.Tracker = _tracker;
        _plain = Raylib_cs.Raylib.LoadMaterialDefault();
        // Loads a second default material, so that map changes made through the batch do not reach
        // _plain.
        _batch = new QuadBatch(Raylib_cs.Raylib.LoadMaterialDefault());
        _grid = new GridShader();
        _numbers = new NumberGridShader();
    }

    private void ReleaseDestroyed()
    {
        while (GpuReleaseQueue.TryDequeue(out object? handle))
        {
            Release(handle);
        }

        _tracker.Sweep(Release);
    }

    // Each release is safe to repeat: a copy may be both destroyed and later found lost.
    private static void Release(object? handle)
    {
        switch (handle)
        {
            case GpuTexture texture:
                texture.Release();
                break;
            case GpuRenderTarget target:
                target.Release();
                break;
            case GpuMesh mesh:
                mesh.Release();
                break;
        }
    }

    private static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
