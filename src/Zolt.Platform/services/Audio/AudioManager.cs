using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.Shared.Audio;

/// <summary>
/// Every sound of the system plays through here: by category and clip name, through the game's mixer
/// (<c>PlayGame</c>) or the platform's (<c>PlayPlatform</c>), from a pool of sounds reused once they
/// have finished. Without a transform a sound plays on the manager's own object; with one, on that
/// transform's object. It pauses, resumes and stops sounds one by one, by category or all together,
/// can lock resuming, and passes volumes and pitches on to its controllers.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    private const float SnapshotTransitionSeconds = 0.1f;

    private AudioMixerScriptable? _mixerData;
    private AudioMixer? _mixerGame;
    private AudioController? _audioController;
    private IFeatureController? _volumeController;
    private IFeatureController? _pitchController;
    private bool _isLockedResume;

    /// <summary>The last global pause was made by moving the mixers to the pause snapshot.</summary>
    public bool IsPauseAllSnapShot { get; private set; }

    /// <summary>The last global pause was made by pausing every sound.</summary>
    public bool IsPauseAll { get; private set; }

    public AudioMixerScriptable? MixerData => _mixerData;

    /// <summary>The game's mixer, when it is set and is the one the mixer data routes.</summary>
    public AudioMixer? GameMixer
    {
        get
        {
            if (_mixerGame is not null && _mixerData is not null && ReferenceEquals(_mixerGame, _mixerData.GameMixer))
            {
                return _mixerGame;
            }

            PlatformDebugConsole.PrintError("Please add Game Mixer and Click [Create/Update Game Files] button first.");
            return null;
        }
    }

    /// <summary>The scene's wiring of the mixers. Call it before the manager's object is activated, so that it wakes with them.</summary>
    public void SetUp(AudioMixerScriptable mixerData, AudioMixer gameMixer)
    {
        _mixerData = mixerData;
        _mixerGame = gameMixer;
    }

    public ISound? PlayGame(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Play(GameMixerOrNull(), audioType, soundName, 1f, 1f, false, transform);

    public ISound? PlayGame(MixerCategory audioType, string soundName, float volume, Transform? transform = null) =>
        Play(GameMixerOrNull(), audioType, soundName, volume, 1f, false, transform);

    public ISound? PlayGame(MixerCategory audioType, string soundName, bool isLoop, Transform? transform = null) =>
        Play(GameMixerOrNull(), audioType, soundName, 1f, 1f, isLoop, transform);

    public ISound? PlayGame(MixerCategory audioType, string soundName, float volume, bool isLoop, Transform? transform = null) =>
        Play(GameMixerOrNull(), audioType, soundName, volume, 1f, isLoop, transform);

    public ISound? PlayGame(MixerCategory audioType, string soundName, float volume, float pitch, Transform? transform = null) =>
        Play(GameMixerOrNull(), audioType, soundName, volume, pitch, false, transform);

    public ISound? PlayGame(MixerCategory audioType, string soundName, float volume, float pitch, bool isLoop, Transform? transform = null) =>
        Play(GameMixerOrNull(), audioType, soundName, volume, pitch, isLoop, transform);

    public ISound? PlayPlatform(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Play(_mixerData?.PlatformMixer, audioType, soundName, 1f, 1f, false, transform);

    public ISound? PlayPlatform(MixerCategory audioType, string soundName, float volume, Transform? transform = null) =>
        Play(_mixerData?.PlatformMixer, audioType, soundName, volume, 1f, false, transform);

    public ISound? PlayPlatform(MixerCategory audioType, string soundName, bool isLoop, Transform? transform = null) =>
        Play(_mixerData?.PlatformMixer, audioType, soundName, 1f, 1f, isLoop, transform);

    public ISound? PlayPlatform(MixerCategory audioType, string soundName, float volume, bool isLoop, Transform? transform = null) =>
        Play(_mixerData?.PlatformMixer, audioType, soundName, volume, 1f, isLoop, transform);

    public ISound? PlayPlatform(MixerCategory audioType, string soundName, float volume, float pitch, Transform? transform = null) =>
        Play(_mixerData?.PlatformMixer, audioType, soundName, volume, pitch, false, transform);

    public ISound? PlayPlatform(MixerCategory audioType, string soundName, float volume, float pitch, bool isLoop, Transform? transform = null) =>
        Play(_mixerData?.PlatformMixer, audioType, soundName, volume, pitch, isLoop, transform);

    public bool IsPlaying(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Find(audioType, soundName, transform)?.IsPlaying() ?? false;

    public bool IsPaused(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Find(audioType, soundName, transform)?.IsPause() ?? false;

    public void Pause(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Find(audioType, soundName, transform)?.Pause();

    public void Resume(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Find(audioType, soundName, transform)?.Resume();

    public void Stop(MixerCategory audioType, string soundName, Transform? transform = null) =>
        Find(audioType, soundName, transform)?.Stop();

    /// <summary>Pauses every sound and notes that the global pause was made this way.</summary>
    public void PauseAll()
    {
        if (_audioController is null)
        {
            return;
        }

        IsPauseAllSnapShot = false;
        IsPauseAll = true;
        _audioController.PauseAll(MixerCategory.Master);
    }

    public void PauseAll(MixerCategory category) => _audioController?.PauseAll(category);

    /// <summary>Resumes every sound; with <paramref name="checkLockResume"/> not while resuming is locked, without it lifting the lock first.</summary>
    public void ResumeAll(bool checkLockResume)
    {
        if (_audioController is null)
        {
            return;
        }

        if (checkLockResume)
        {
            if (_isLockedResume)
            {
                return;
            }
        }
        else
        {
            _isLockedResume = false;
        }

        IsPauseAll = false;
        IsPauseAllSnapShot = false;
        _audioController.ResumeAll(MixerCategory.Master);
    }

    public void ResumeAll(MixerCategory category)
    {
        if (_audioController is null || _isLockedResume)
        {
            return;
        }

        _audioController.ResumeAll(category);
    }

    /// <summary>Silences everything by moving the mixers to the pause snapshot; it ignores the resume lock.</summary>
    public void PauseAllSnapShot()
    {
        if (_audioController is null)
        {
            return;
        }

        IsPauseAllSnapShot = true;
        IsPauseAll = false;
        _mixerData?.PauseSnapShot?.TransitionTo(SnapshotTransitionSeconds);
    }

    public void ResumeAllSnapShot()
    {
        if (_audioController is null || _isLockedResume)
        {
            return;
        }

        IsPauseAll = false;
        IsPauseAllSnapShot = false;
        _mixerData?.UnPauseSnapshot?.TransitionTo(SnapshotTransitionSeconds);
    }

    public void StopAll() => _audioController?.StopAll(MixerCategory.Master);

    public void StopAll(MixerCategory category) => _audioController?.StopAll(category);

    public void StopAndResetAll()
    {
        if (_audioController is null)
        {
            return;
        }

        _isLockedResume = false;
        IsPauseAll = false;
        IsPauseAllSnapShot = false;
        _audioController.StopAll(MixerCategory.Master);
    }

    /// <summary>Hands the clip search an asset bundle to look in after the resources.</summary>
    public void SetAssetBundle(AssetBundle? bundle) => _audioController?.SetAssetBundle(bundle);

    public void LockResume() => _isLockedResume = true;

    public void UnlockResume() => _isLockedResume = false;

    public float GetCategoryVolume(MixerCategory category) => _volumeController?.GetCategory(category) ?? 1f;

    public void SetCategoryVolume(MixerCategory category, float volume) => _volumeController?.SetCatagory(category, volume);

    public float GetMasterVolume(MixerMaster masterType) => _volumeController?.GetMaster(masterType) ?? 1f;

    public void SetMasterVolume(MixerMaster masterType, float volume) => _volumeController?.SetMaster(masterType, volume);

    public float GetCategoryPitch(MixerCategory category) => _pitchController?.GetCategory(category) ?? 1f;

    public void SetCategoryPitch(MixerCategory category, float pitch) => _pitchController?.SetCatagory(category, pitch);

    public float GetMasterPitch(MixerMaster masterType) => _pitchController?.GetMaster(masterType) ?? 1f;

    public void SetMasterPitch(MixerMaster masterType, float pitch) => _pitchController?.SetMaster(masterType, pitch);

    public void SetNewVolumeController(VolumeController volumeController) => _volumeController = volumeController;

    public void SetNewPitchController(PitchController pitchController) => _pitchController = pitchController;

    protected override void Awake()
    {
        base.Awake();
        if (_mixerData is null || _mixerGame is null)
        {
            PlatformDebugConsole.PrintError("[AudioManager] The mixer data or the game mixer is missing. Build the audio manager from its template (AudioMixerTemplate) and set up the game mixer first.");
            return;
        }

        _mixerData.SetGameMixer(_mixerGame);
        _audioController = new AudioController();
        _volumeController = new VolumeController(_mixerData);
        _pitchController = new PitchController(_mixerData);
    }

    protected override void Update() => _audioController?.UpdateAutoRelease();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _audioController?.Clear();
    }

    // Only asks for the game mixer (which logs when it is wrong) when the manager can play at all.
    private AudioMixer? GameMixerOrNull() => _audioController is null ? null : GameMixer;

    private ISound? Play(AudioMixer? mixer, MixerCategory audioType, string soundName, float volume, float pitch, bool isLoop, Transform? transform)
    {
        if (_audioController is null || IsDestroyed || transform is { IsDestroyed: true })
        {
            return null;
        }

        if (mixer is null)
        {
            PlatformDebugConsole.PrintError($"[AudioManager] No mixer to play \"{soundName}\" through.");
            return null;
        }

        GameObject target = transform?.GameObject ?? GameObject;
        SType sType = transform is null ? SType.Sound2D : SType.Sound3D;
        return _audioController.Play(mixer, audioType, soundName, isLoop, sType, target, volume, pitch);
    }

    private ISound? Find(MixerCategory audioType, string soundName, Transform? transform)
    {
        if (_audioController is null || transform is { IsDestroyed: true })
        {
            return null;
        }

        GameObject target = transform?.GameObject ?? GameObject;
        return _audioController.GetSound(audioType, soundName, false, target, transform is null ? SType.Sound2D : SType.Sound3D);
    }
}
