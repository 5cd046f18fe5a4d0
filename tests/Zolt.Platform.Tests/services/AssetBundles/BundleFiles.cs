using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>Bundle archives, their manifests and small asset files made in memory for the tests.</summary>
internal static class BundleFiles
{
    internal static byte[] Zip(params (string Name, byte[] Bytes)[] entries) => ZipArchives.Zip(entries);

    internal static byte[] Png(int width, int height)
    {
        var texture = new Texture2D(width, height);
        return texture.EncodeToPNG();
    }

    /// <summary>Frames a second of <see cref="Wav"/>.</summary>
    internal const int WavRate = 8000;

    /// <summary>A silent 16-bit mono clip of that many frames.</summary>
    internal static byte[] Wav(int frames)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            w.Write(36 + (frames * 2));
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((ushort)1);
            w.Write((ushort)1);
            w.Write(WavRate);
            w.Write(WavRate * 2);
            w.Write((ushort)2);
            w.Write((ushort)16);
            w.Write("data"u8);
            w.Write(frames * 2);
            w.Write(new byte[frames * 2]);
        }

        return stream.ToArray();
    }

    /// <summary>A bundle of a picture, a sound and a text, in the order a loader finds them.</summary>
    internal static byte[] Level() => Zip(
        ("level/readme.txt", "hello"u8.ToArray()),
        ("level/picture.png", Png(3, 2)),
        ("level/sound.wav", Wav(800)));

    /// <summary>A manifest as the bundle builder writes it, naming the file hash of the bytes.</summary>
    internal static string ManifestFor(byte[] bundle, string newline = "\n") => string.Join(newline,
        "ManifestFileVersion: 0",
        "EngineVersion: 1.0.3",
        "CRC: 2776503171",
        "Hashes:",
        "  AssetFileHash:",
        "    serializedVersion: 2",
        "    Hash: " + AssetBundleFileHash.Of(bundle),
        "  TypeTreeHash:",
        "    serializedVersion: 2",
        "    Hash: 00000000000000000000000000000000",
        "  IncrementalBuildHash:",
        "    serializedVersion: 2",
        "    Hash: 5f1c0e9f6c1ad3a1cd0bde8e1f0a7b21",
        "HashAppended: 0",
        "ClassTypes:",
        "- Class: 28",
        "  Script: {instanceID: 0}",
        "Assets:",
        "- level/picture.png",
        "Dependencies: []",
        "");
}
