/*
 * Writes name and byte pairs, in argument order, to a ZipArchive over a MemoryStream.
 */
using System.IO.Compression;

namespace ZOLT.Tests.Shared;

/// <summary>Zip archives made in memory, entry by entry, as bundle files.</summary>
public static class ZipArchives
{
    public static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        // Disposing the archive writes its central directory, so this block must end before
        // ToArray.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in entries)
            {
                using Stream entry = zip.CreateEntry(name).Open();
                entry.Write(bytes);
            }
        }

        return stream.ToArray();
    }
}
