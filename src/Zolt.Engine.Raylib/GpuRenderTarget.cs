using Raylib_cs;

namespace ZOLT.Engine.Raylib;

/// <summary>The GPU framebuffer of an engine render texture, and the last picture written into it from memory.</summary>
internal sealed unsafe class GpuRenderTarget
{
    // The window whose GL context holds the framebuffer (see GpuTexture.Window).
    private readonly int _window = GpuTexture.Window;

    private GpuRenderTarget(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    /// <summary>Told of every framebuffer made for an engine render texture, so that lost ones can be freed.</summary>
    public static GpuResourceTracker? Tracker { get; set; }

    public static RenderTexture2D For(RenderTexture texture)
    {
        if (texture.NativeHandle is not GpuRenderTarget gpu || gpu._window != GpuTexture.Window)
        {
            RenderTexture2D target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            // A filtered edge texel would otherwise blend with the opposite edge.
            Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            gpu = new GpuRenderTarget(target);
            texture.NativeHandle = gpu;
            Tracker?.Track(texture, gpu);
        }

        if (gpu._frameVersion != texture.FrameVersion && texture.FramePixels is { } pixels)
        {
            // Both keep the bottom row first, so the picture goes up as it is.
            fixed (Color32* data = pixels)
            {
                Raylib_cs.Raylib.UpdateTexture(gpu.Target.Texture, data);
            }
        }

        gpu._frameVersion = texture.FrameVersion;
        return gpu.Target;
    }

    private int _frameVersion;

    private bool _released;

    public void Release()
    {
        if (!_released)
        {
            _released = true;
            if (_window == GpuTexture.Window)
            {
                Raylib_cs.Raylib.UnloadRenderTexture(Target);
            }
        }
    }
}
