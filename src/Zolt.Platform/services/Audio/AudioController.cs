using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.Shared.Audio;

/// <summary>
/// The sound pool and the clip cache. Sounds are pooled by key (clip name, kind, category and the
/// object they play on) and reused once released; clips are loaded on first use from
/// "Audio/&lt;category&gt;/&lt;name&gt;", then "Audio/&lt;name&gt;", and cached by name alone: one name
/// in two category folders would share the clip loaded first, and no two of this game's clips share a name.
/// </summary>
public sealed class AudioController
{
    public const string kAudioFolder = "Audio";

    private readonly Dictionary<string, AudioClip?> _loadedAudio = new(StringComparer.Ordinal);
    private readonly HashSet<AudioSource> _pooledSources = new(ReferenceEqualityComparer.Instance);
    private readonly Func<string, AudioClip?> _loadClip;
    private AssetBundle? _assetBundle;

    public AudioController()
        : this(LoadFromResources)
    {
    }

    /// <summary>A controller whose clips come from <paramref name="loadClip"/> (a resource path in, a clip or null out).</summary>
    public AudioController(Func<string, AudioClip?> loadClip)
    {
        _loadClip = loadClip ?? throw new ArgumentNullException(nameof(loadClip));
    }

    /// <summary>The sounds made for each key, in the order they were made.</summary>
    public Dictionary<string, List<ISound>> SoundPool { get; } = new(StringComparer.Ordinal);

    /// <summary>The asset bundle searched for clips the resources lack; none by default.</summary>
    public AssetBundle? AssetBundle => _assetBundle;

    /// <summary>e.g. "win_Sound2D_2_" followed by the object's hash code.</summary>
    public static string GetSoundKey(SType sType, MixerCategory category, string filename, object? obj)
    {
        string key = filename + "_" + sType + "_" + category.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return obj is null ? key : key + "_" + obj.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string GetSoundPath(MixerCategory category, string soundName) => kAudioFolder + "/" + category.Name + "/" + soundName;

    /// <summary>Routes a sound of the key to the category's group of <paramref name="mixer"/> and plays it; null when it cannot.</summary>
    public ISound? Play(AudioMixer? mixer, MixerCategory audioType, string soundName, bool isLoop, SType sType, GameObject obj, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(audioType);
        ArgumentNullException.ThrowIfNull(obj);
        if (string.IsNullOrEmpty(soundName))
        {
            PlatformDebugConsole.PrintError("[AudioController] A sound needs a clip name.");
            return null;
        }

        AudioMixerGroup? group = mixer?.FindMatchingGroups(audioType.Name).FirstOrDefault();
        if (group is null)
        {
            // Playing past the mixer would ignore the player's volume settings, so the sound is dropped.
            PlatformDebugConsole.PrintError($"[AudioController] No mixer group \"{audioType.Name}\" in {(mixer is null ? "a missing mixer" : "mixer " + mixer.Name)}; \"{soundName}\" is not played.");
            return null;
        }

        ISound? sound = GetSound(audioType, soundName, true, obj, sType);
        if (sound?.Source() is not { } source)
        {
            return null;
        }

        source.OutputAudioMixerGroup = group;
        source.Volume = float.IsFinite(volume) ? volume : 1f;
        source.Pitch = float.IsFinite(pitch) ? pitch : 1f;
        sound.Play(isLoop);
        return sound;
    }

    /// <summary>
    /// With <paramref name="checkRelease"/>, a released sound of the key (a new one when there is none);
    /// without it, the key's first sound, or null when the key was never played.
    /// </summary>
    public ISound? GetSound(MixerCategory category, string soundName, bool checkRelease, GameObject obj, SType sType)
    {
        string key = GetSoundKey(sType, category, soundName, obj);
        if (!SoundPool.TryGetValue(key, out List<ISound>? list))
        {
            if (!checkRelease)
            {
                return null;
            }

            ISound created = CreateSound(category, soundName, obj, sType);
            SoundPool[key] = new List<ISound> { created };
            return created;
        }

        if (!checkRelease)
        {
            if (list.Count > 0)
            {
                return list[0];
            }

            ISound fresh = CreateSound(category, soundName, obj, sType);
            SoundPool[key] = new List<ISound> { fresh };
            return fresh;
        }

        ISound? released = list.FirstOrDefault(s => s.IsRelease() && s.SoundType() == sType);
        if (released is not null && released.Clip() is { IsLoaded: true })
        {
            return released;
        }

        ISound added = CreateSound(category, soundName, obj, sType);
        list.Add(added);
        return added;
    }

    /// <summary>The clip of the name, from the cache or loaded; null when it is found nowhere (the next call searches again).</summary>
    public AudioClip? GetAudioClip(MixerCategory category, string soundName)
    {
        if (_loadedAudio.TryGetValue(soundName, out AudioClip? cached))
        {
            if (cached is { IsLoaded: true })
            {
                return cached;
            }

            _loadedAudio.Remove(soundName);
        }

        AudioClip? clip = _loadClip(GetSoundPath(category, soundName)) ?? _loadClip(kAudioFolder + "/" + soundName)
            ?? FromBundle(soundName) ?? FromBundle(kAudioFolder + "/" + soundName);
        _loadedAudio[soundName] = clip;
        return clip;
    }

    /// <summary>
    /// Searches <paramref name="bundle"/> for clips from now on. The sounds whose clip is gone leave the pool
    /// first, so that the next play of their key makes a sound that finds its clip, in the bundle if need be.
    /// </summary>
    public void SetAssetBundle(AssetBundle? bundle)
    {
        foreach (List<ISound> list in SoundPool.Values)
        {
            foreach (ISound sound in list.Where(static s => s.Clip() is not { IsLoaded: true }).ToArray())
            {
                list.Remove(sound);
                if (sound.Source() is { } source)
                {
                    _pooledSources.Remove(source);
                }
            }
        }

        _assetBundle = bundle;
    }

    /// <summary>
    /// Releases every sound that has finished or was stopped: not playing, in use, with a source wound back
    /// to 0. A sound marked paused is never released, even when it was paused before it had played a
    /// moment, so that resuming always brings it back.
    /// </summary>
    public void UpdateAutoRelease()
    {
        foreach (List<ISound> list in SoundPool.Values)
        {
            foreach (ISound sound in list)
            {
                if (!sound.IsPlaying() && !sound.IsRelease() && !sound.IsPause() && sound.Source() is { Time: 0f })
                {
                    sound.Release();
                }
            }
        }
    }

    public void PauseAll(MixerCategory category) => ForEach(category, static s => s.Pause());

    public void ResumeAll(MixerCategory category) => ForEach(category, static s => s.Resume());

    public void StopAll(MixerCategory category) => ForEach(category, static s => s.Stop());

    /// <summary>Empties the pool and the cache, as the manager goes.</summary>
    public void Clear()
    {
        SoundPool.Clear();
        _loadedAudio.Clear();
        _pooledSources.Clear();
    }

    private void ForEach(MixerCategory category, Action<ISound> action)
    {
        ArgumentNullException.ThrowIfNull(category);
        foreach (ISound sound in SoundPool.Values.SelectMany(l => l).ToArray())
        {
            if (category.Value == MixerCategory.Master.Value || sound.Category() == category.Value)
            {
                action(sound);
            }
        }
    }

    private ISound CreateSound(MixerCategory category, string soundName, GameObject obj, SType sType)
    {
        string key = GetSoundKey(sType, category, soundName, obj);

        // A clip-less source already in the pool belongs to a sound whose clip was missing; taking it
        // would make that sound play another sound's clip.
        AudioSource source = obj.GetComponentsInChildren<AudioSource>().FirstOrDefault(s => s.Clip is null && !_pooledSources.Contains(s))
            ?? obj.AddComponent<AudioSource>();
        source.Clip = GetAudioClip(category, soundName);
        _pooledSources.Add(source);
        return sType == SType.Sound3D
            ? new Sound3D(category.Value, source, key)
            : new Sound2D(category.Value, source, key);
    }

    private AudioClip? FromBundle(string name) =>
        _assetBundle is { IsUnloaded: false } bundle ? bundle.LoadAsset<AudioClip>(name) : null;

    private static AudioClip? LoadFromResources(string path)
    {
        try
        {
            TextAsset? asset = Resources.Load(path);
            // Music takes long to decode: its samples come on the thread pool while the game goes on.
            return asset is null ? null : AudioClip.DecodeInBackground(asset.Name, asset.Bytes);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IOException)
        {
            PlatformDebugConsole.PrintError($"[AudioController] The sound \"{path}\" could not be read: {ex.Message}");
            return null;
        }
    }
}
