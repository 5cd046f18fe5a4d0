using System.IO.Compression;

namespace ZOLT.Engine;

/// <summary>
/// Reads a bundle file, a zip archive of asset files, into its entries. Every entry must stay inside the
/// archive's own folder (no "..", no rooted or drive paths, no back-slashes), and the whole unpacks to a
/// bounded size, so a hostile file can neither name a path outside nor fill the memory.
/// </summary>
internal static class AssetBundleArchive
{
    internal static List<KeyValuePair<string, byte[]>> Read(byte[] archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        ZipArchive opened;
        try
        {
            opened = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException("The bundle is not a readable archive: " + ex.Message, ex);
        }

        try
        {
            using ZipArchive zip = opened;
            if (zip.Entries.Count > AssetBundle.MaxEntries)
            {
                throw new InvalidDataException("The bundle holds more than " + AssetBundle.MaxEntries + " entries.");
            }

            var entries = new List<KeyValuePair<string, byte[]>>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            long budget = AssetBundle.MaxUnpackedBytes;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                string name = entry.FullName;
                if (!IsSafeName(name))
                {
                    throw new InvalidDataException("The bundle entry \"" + Shorten(name) + "\" leaves the bundle's folder.");
                }

                if (name.EndsWith('/'))
                {
                    continue;
                }

                if (!names.Add(name))
                {
                    throw new InvalidDataException("The bundle holds the entry \"" + Shorten(name) + "\" twice.");
                }

                byte[] bytes = Unpack(entry, budget);
                budget -= bytes.Length;
                entries.Add(new KeyValuePair<string, byte[]>(name, bytes));
            }

            entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return entries;
        }
        catch (Exception ex) when (ex is NotSupportedException or IOException)
        {
            throw new InvalidDataException("The bundle could not be unpacked: " + ex.Message, ex);
        }
    }

    internal static bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Length > 1024 || name[0] == '/'
            || name.Any(c => c is '\\' or ':' or '\0' || char.IsControl(c)))
        {
            return false;
        }

        string[] parts = (name.EndsWith('/') ? name[..^1] : name).Split('/');
        return parts.All(part => part.Length > 0 && part is not ("." or ".."));
    }

    // The size an entry claims is not trusted: reading stops once the budget is spent.
    private static byte[] Unpack(ZipArchiveEntry entry, long budget)
    {
        using Stream stream = entry.Open();
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > budget)
            {
                throw new InvalidDataException("The bundle unpacks to more than " + AssetBundle.MaxUnpackedBytes + " bytes.");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static string Shorten(string name) => name.Length <= 80 ? name : name[..80] + "...";
}
