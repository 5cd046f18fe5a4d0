using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>
/// Writes the partial paintings "&lt;name&gt;.png", whole or not at all (through a temporary file and a rename),
/// on the main thread at the save points or on a worker while the picture is being painted. Each write
/// carries the order in which its pixels were taken, and a write never replaces a file with older pixels.
/// </summary>
internal static class PaintingWriter
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, long> Written = new(StringComparer.Ordinal);
    private static long _taken;

    /// <summary>The order number of pixels taken now; later pixels get larger numbers.</summary>
    public static long Take() => Interlocked.Increment(ref _taken);

    /// <summary>Encodes and writes the pixels unless newer ones reached the file first; false when they had.</summary>
    public static bool Write(string path, Color32[] pixels, int size, long taken)
    {
        byte[] png = Texture2D.EncodeToPNG(pixels, size, size);
        lock (Gate)
        {
            if (Written.TryGetValue(path, out long newest) && newest > taken)
            {
                return false;
            }

            PrivateFiles.WriteAllBytes(path, png);
            Written[path] = taken;
            return true;
        }
    }
}
