namespace ZOLT.Engine;

/// <summary>
/// A set of asset files shipped together as one zip archive. An asset is found by its path in the
/// archive, its file name or its file name without the extension (letter case aside), and is read by
/// its extension: PNG and JPEG as <see cref="Texture2D"/>, WAV and Ogg Vorbis as <see cref="AudioClip"/>,
/// anything else as a <see cref="TextAsset"/>. Each asset is decoded once and then shared.
/// </summary>
public sealed class AssetBundle
{
    public const int MaxEntries = 10_000;
    public const long MaxArchiveBytes = 256L * 1024 * 1024;
    public const long MaxUnpackedBytes = 512L * 1024 * 1024;

    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private List<KeyValuePair<string, byte[]>> _entries;

    private AssetBundle(string name, List<KeyValuePair<string, byte[]>> entries)
    {
        Name = name;
        _entries = entries;
    }

    public string Name { get; }

    /// <summary>True once unloaded: the bundle then holds nothing and loads nothing.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>A bundle from an archive's bytes; <see cref="InvalidDataException"/> says what is wrong with a bad one.</summary>
    public static AssetBundle LoadFromMemory(byte[] archive, string name = "")
    {
        ArgumentNullException.ThrowIfNull(archive);
        ArgumentNullException.ThrowIfNull(name);
        if (archive.LongLength > MaxArchiveBytes)
        {
            throw new InvalidDataException("The bundle is larger than " + MaxArchiveBytes + " bytes.");
        }

        return new AssetBundle(name, AssetBundleArchive.Read(archive));
    }

    /// <summary>
    /// Reads and unpacks the bundle file off the main thread. With a file hash given, a file whose bytes
    /// are not the ones it names is refused.
    /// </summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, string? expectedFileHash = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new AssetBundleCreateRequest(BackgroundWork.Run(() => ReadFile(path, expectedFileHash)));
    }

    /// <summary>The paths of the assets in the archive, in ordinal order.</summary>
    public string[] GetAllAssetNames() => [.. _entries.Select(e => e.Key)];

    /// <summary>Every asset in path order; those that cannot be decoded are left out with a warning.</summary>
    public object[] LoadAllAssets() => [.. _entries.Select(e => Decode(e.Key)).OfType<object>()];

    /// <summary>The asset of that name when it is a T; null when there is none or it is of another kind.</summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        return Find(name) is { } path ? Decode(path) as T : null;
    }

    /// <summary>Loads the asset as <see cref="LoadAsset{T}"/> does; the request is done on the next frame.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string name)
        where T : class => new(LoadAsset<T>(name));

    /// <summary>Drops the bundle's files; with <paramref name="unloadAllLoadedObjects"/> also frees every asset decoded from it.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects)
        {
            foreach (object asset in _loaded.Values)
            {
                switch (asset)
                {
                    case EngineObject engineObject:
                        EngineObject.Destroy(engineObject);
                        break;
                    case AudioClip clip:
                        clip.Unload();
                        break;
                }
            }
        }

        _loaded.Clear();
        _entries = [];
        IsUnloaded = true;
    }

    /// <summary>Unloads as <see cref="Unload"/> does; the operation is done on the next frame.</summary>
    public AssetBundleUnloadOperation UnloadAsync(bool unloadAllLoadedObjects)
    {
        Unload(unloadAllLoadedObjects);
        return new AssetBundleUnloadOperation();
    }

    public override string ToString() => Name + " (" + _entries.Count + " assets)";

    private static AssetBundle ReadFile(string path, string? expectedFileHash)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            throw new FileNotFoundException("There is no bundle file \"" + path + "\".", path);
        }

        if (file.Length > MaxArchiveBytes)
        {
            throw new InvalidDataException("The bundle is larger than " + MaxArchiveBytes + " bytes.");
        }

        byte[] bytes = File.ReadAllBytes(path);
        if (expectedFileHash is not null && !AssetBundleFileHash.Matches(bytes, expectedFileHash))
        {
            throw new InvalidDataException("The bundle's content does not match its hash.");
        }

        return LoadFromMemory(bytes, Path.GetFileName(path));
    }

    private string? Find(string name)
    {
        if (name.Length == 0)
        {
            return null;
        }

        foreach (Func<string, string> part in new Func<string, string>[] { p => p, Path.GetFileName, Path.GetFileNameWithoutExtension })
        {
            foreach (KeyValuePair<string, byte[]> entry in _entries)
            {
                if (string.Equals(part(entry.Key), name, StringComparison.OrdinalIgnoreCase))
                {
                    return entry.Key;
                }
            }
        }

        return null;
    }

    private object? Decode(string path)
    {
        if (_loaded.TryGetValue(path, out object? asset))
        {
            return asset;
        }

        byte[] bytes = _entries.First(e => e.Key == path).Value;
        string name = Path.GetFileNameWithoutExtension(path);
        asset = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".png" or ".jpg" or ".jpeg" => Texture2D.Decode(bytes, name),
            ".wav" or ".ogg" => DecodeSound(name, bytes),
            _ => new TextAsset(name, bytes),
        };
        if (asset is null)
        {
            Log.Warning("AssetBundle " + Name + ": the asset \"" + path + "\" could not be decoded.");
            return null;
        }

        _loaded[path] = asset;
        return asset;
    }

    private static AudioClip? DecodeSound(string name, byte[] bytes)
    {
        try
        {
            return AudioClip.Decode(name, bytes);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException)
        {
            return null;
        }
    }
}
