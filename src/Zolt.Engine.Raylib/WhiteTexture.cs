namespace ZOLT.Engine.Raylib;

/// <summary>One white texel, so that untextured quads and meshes draw through the same textured path.</summary>
internal static class WhiteTexture
{
    private static GpuTexture? _texture;

    public static Raylib_cs.Texture2D Texture => (_texture ??= GpuTexture.Create(new[] { new Color32(255, 255, 255) }, 1, 1, FilterMode.Point)).Texture;
}
