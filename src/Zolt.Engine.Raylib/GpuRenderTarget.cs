using Raylib_cs;

namespace ZOLT.Engine.Raylib;

/// <summary>The GPU framebuffer of an engine render texture.</summary>
internal sealed class GpuRenderTarget
{
    private GpuRenderTarget(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    public static RenderTexture2D For(RenderTexture texture)
    {
        if (texture.NativeHandle is not GpuRenderTarget gpu)
        {
            RenderTexture2D target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            gpu = new GpuRenderTarget(target);
            texture.NativeHandle = gpu;
        }

        return gpu.Target;
    }

    public void Release() => Raylib_cs.Raylib.UnloadRenderTexture(Target);
}
