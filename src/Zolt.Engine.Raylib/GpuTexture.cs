using Raylib_cs;

namespace ZOLT.Engine.Raylib;

/// <summary>The GPU copy of an engine texture: rows bottom first, as the engine keeps them, so texture v = 0 is the bottom row.</summary>
internal sealed unsafe class GpuTexture
{
    private readonly int _window;

    private GpuTexture(Raylib_cs.Texture2D texture)
    {
        Texture = texture;
        _window = Window;
    }

    /// <summary>
    /// Counts the windows opened in this process. A copy made for an earlier window went with that window's GL
    /// context: it is made again, and never freed in the new one, whose ids it does not own.
    /// </summary>
    public static int Window { get; set; }

    /// <summary>Made in the window open now; a copy of an earlier one names an id this context does not own.</summary>
    public bool OfThisWindow => _window == Window;

    public Raylib_cs.Texture2D Texture { get; private set; }

    public int Version { get; set; }

    public FilterMode Filter { get; set; }

    /// <summary>A GPU texture from RGBA pixels, bottom row first.</summary>
    public static GpuTexture Create(Color32[] pixels, int width, int height, FilterMode filter)
    {
        uint id;
        fixed (Color32* data = pixels)
        {
            id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = new GpuTexture(texture) { Filter = filter };
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return gpu;
    }

    /// <summary>Sends one rectangle of the pixels.</summary>
    public void Upload(Color32[] pixels, int width, RectInt area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        var rows = new Color32[area.Width * area.Height];
        for (int y = 0; y < area.Height; y++)
        {
            Array.Copy(pixels, (area.Y + y) * width + area.X, rows, y * area.Width, area.Width);
        }

        fixed (Color32* data = rows)
        {
            Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(area.X, area.Y, area.Width, area.Height), data);
        }
    }

    public void SetFilter(FilterMode filter)
    {
        if (filter != Filter)
        {
            Filter = filter;
            Raylib_cs.Raylib.SetTextureFilter(Texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
    }

    public bool IsReleased { get; private set; }

    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            if (OfThisWindow)
            {
                Rlgl.UnloadTexture(Texture.Id);
            }
        }
    }

    /// <summary>Told of every copy made for an engine texture, so that lost ones can be freed.</summary>
    public static GpuResourceTracker? Tracker { get; set; }

    /// <summary>The GPU copy of a texture, made or brought up to date.</summary>
    public static Raylib_cs.Texture2D For(ZOLT.Engine.Texture2D texture)
    {
        if (texture.NativeHandle is GpuTexture gpu && (!gpu.OfThisWindow || gpu.Texture.Width != texture.Width || gpu.Texture.Height != texture.Height))
        {
            gpu.Release();
            texture.NativeHandle = null;
        }

        if (texture.NativeHandle is not GpuTexture current)
        {
            current = Create(texture.RawPixels, texture.Width, texture.Height, texture.FilterMode);
            current.Version = texture.ContentVersion;
            texture.UploadDirty = default;
            texture.NativeHandle = current;
            Tracker?.Track(texture, current);
            return current.Texture;
        }

        current.SetFilter(texture.FilterMode);
        if (current.Version != texture.ContentVersion)
        {
            current.Upload(texture.RawPixels, texture.Width, texture.UploadDirty);
            texture.UploadDirty = default;
            current.Version = texture.ContentVersion;
        }

        return current.Texture;
    }
}
