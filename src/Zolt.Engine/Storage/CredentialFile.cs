using System.Text.Json;

namespace ZOLT.Engine;

/// <summary>
/// Secrets as one JSON object in a file only its user may read (mode 0600). Every change rewrites
/// the whole file through a temporary file that has that mode from its creation, is synced, and is
/// then renamed over the old one, so a reader sees the old file or the new one, never a mix.
/// Values are never logged.
/// </summary>
internal sealed class CredentialFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);

    /// <summary>Reads the file at <paramref name="path"/>; a null path keeps the entries in memory only.</summary>
    public CredentialFile(string? path)
    {
        FilePath = path is null ? null : Path.GetFullPath(path);
        if (FilePath is not null)
        {
            Load(FilePath);
        }
    }

    public string? FilePath { get; }

    public bool TryGet(string key, out string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out string? found))
            {
                value = found;
                return true;
            }

            value = null;
            return false;
        }
    }

    /// <summary>Stores the value; false (with an error logged) when the file could not be written, though this run keeps the value.</summary>
    public bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _entries[key] = value;
            return Write();
        }
    }

    /// <summary>Removes the entry; false (with an error logged) when the file could not be written.</summary>
    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return !_entries.Remove(key) || Write();
        }
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                Log.Warning($"CredentialStore: \"{path}\" is a folder, not the credential file; it reads as no entries.");
                return;
            }

            if (!File.Exists(path))
            {
                return;
            }

            TightenMode(path);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"CredentialStore: \"{path}\" cannot be read ({ex.GetType().Name}); it reads as no entries.");
            return;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                entries[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : throw new JsonException("an entry is not a string");
            }

            foreach ((string key, string value) in entries)
            {
                _entries[key] = value;
            }
        }
        catch (JsonException ex)
        {
            // The message of a parse error can quote the file, so only its position is told.
            string? aside = MoveAside(path);
            string where = ex.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
            Log.Error(aside is null
                ? $"CredentialStore: \"{path}\" is damaged{where}; it reads as no entries."
                : $"CredentialStore: \"{path}\" is damaged{where}; it reads as no entries and was moved to \"{aside}\".");
        }
    }

    private bool Write()
    {
        if (FilePath is null)
        {
            return true;
        }

        string folder = Path.GetDirectoryName(FilePath)!;
        string temp = Path.Combine(folder, "." + Path.GetFileName(FilePath) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            PrivateFiles.CreateFolder(folder);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(_entries);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Error($"CredentialStore: \"{FilePath}\" could not be written ({ex.GetType().Name}: {ex.Message}).");
            return false;
        }
    }

    private static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        UnixFileMode mode = File.GetUnixFileMode(path);
        if ((mode & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, mode & OwnerOnly);
            Log.Warning($"CredentialStore: \"{path}\" could be read by others; it is now readable by its user alone.");
        }
    }

    private static string? MoveAside(string path)
    {
        try
        {
            string aside = path + ".damaged";
            for (int n = 2; File.Exists(aside); n++)
            {
                aside = path + ".damaged-" + n;
            }

            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
