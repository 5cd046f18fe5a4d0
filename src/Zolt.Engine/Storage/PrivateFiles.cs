namespace ZOLT.Engine;

/// <summary>
/// Files and folders only their user may read: folders 0700 and files 0600 from their creation, and whole
/// files written atomically (a temporary file in the same folder, synced, then renamed over the old one), so
/// a reader or a killed process sees the old content or the new, never a mix or an empty file.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // A data folder holds a few hundred files; the walk that tightens them stops well beyond that.
    private const int MaxEntriesTightened = 20_000;

    /// <summary>Creates the folder (and any missing parents) readable by its user alone.</summary>
    public static void CreateFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, FolderMode);
        }
    }

    /// <summary>Writes the whole file atomically, mode 0600; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string temp = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        CreateFolder(folder);
        try
        {
            using (FileStream stream = Create(temp, System.IO.FileMode.CreateNew))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            TestHooks.Reach(TestHooks.TempFileWritten + " " + Path.GetFileName(full));
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Opens the file for appending, creating it with mode 0600.</summary>
    public static FileStream OpenAppend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return Create(path, System.IO.FileMode.Append);
    }

    /// <summary>
    /// Makes sure a file that another library will open (a database) exists with mode 0600, so that it and
    /// the journals made beside it in its mode are private from the start; an existing file is tightened.
    /// </summary>
    public static void Prepare(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            return;
        }

        if (File.Exists(path))
        {
            Tighten(path);
            return;
        }

        CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using FileStream created = Create(path, System.IO.FileMode.CreateNew);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made meanwhile by someone else; tighten that one.
            Tighten(path);
        }
    }

    /// <summary>
    /// Creates the folder 0700 or, when it exists, takes the rights of others away from it and from everything
    /// in it (files to at most 0600, folders to 0700). Returns how many entries had to be tightened.
    /// </summary>
    public static int Secure(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder))
        {
            CreateFolder(folder);
            return 0;
        }

        if (OperatingSystem.IsWindows())
        {
            return 0;
        }

        int tightened = Tighten(folder) ? 1 : 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", options).Take(MaxEntriesTightened))
        {
            if (Tighten(entry))
            {
                tightened++;
            }
        }

        return tightened;
    }

    /// <summary>Takes group and other rights away (a folder becomes 0700, a file keeps at most 0600); true when they were there.</summary>
    public static bool Tighten(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            bool folder = Directory.Exists(path);
            UnixFileMode mode = File.GetUnixFileMode(path);
            UnixFileMode allowed = folder ? FolderMode : FileMode;
            if ((mode & ~allowed) == 0)
            {
                return false;
            }

            File.SetUnixFileMode(path, folder ? FolderMode : mode & allowed);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another owner) or gone meanwhile; the folder's own mode still guards it.
            return false;
        }
    }

    private static FileStream Create(string path, System.IO.FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }

        return new FileStream(path, options);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
