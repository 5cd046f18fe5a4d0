namespace ZOLT.Engine.Raylib;

/// <summary>
/// One white texel, so that untextured quads and meshes draw through the same textured path. It is made again
/// for each window: the id of an earlier window's texel may name another texture of the new context, and every
/// plain rectangle would then be drawn with that texture's picture in it.
/// </summary>
internal static class WhiteTexture
{
    private static GpuTexture? _texture;

    public static Raylib_cs.Texture2D Texture
    {
        get
        {
            if (_texture is not { OfThisWindow: true })
            {
                _texture = GpuTexture.Create(new[] { new Color32(255, 255, 255) }, 1, 1, FilterMode.Point);
            }

            return _texture.Texture;
        }
    }
}
