using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>
/// Builds the mixers the audio manager expects: a master mixer whose "Game" and "Platform" groups take
/// the game's and the platform's mixers, each of those with a group per category, the exposed volume
/// and pitch parameters by their names, and the pause and un-pause snapshots.
/// The pause snapshot silences the master mixer's root, which no exposed parameter controls, so that
/// pausing by snapshot leaves every stored volume as it was.
/// </summary>
public static class AudioMixerTemplate
{
    public const string MasterMixerName = "MasterMixer";
    public const string PlatformMixerName = "PlatformMixer";
    public const string GameMixerName = "GameMixer";
    public const string UnPauseSnapshotName = "Snapshot";
    public const string PauseSnapshotName = "Paused";

    /// <summary>The master and platform mixers with their snapshots.</summary>
    public static AudioMixerScriptable CreateMixerData()
    {
        var master = new AudioMixer(MasterMixerName);
        AudioMixerGroup main = master.AddGroup("Main");
        AudioMixerGroup game = master.AddGroup(AudioMixerScriptable.kGameGroup, main);
        AudioMixerGroup platform = master.AddGroup("Platform", main);
        Expose(master, main, "masterVolume", "masterPitch");
        Expose(master, game, "gameVolume", "gamePitch");
        Expose(master, platform, "platformVolume", "platformPitch");
        AudioMixerSnapshot unPause = master.AddSnapshot(UnPauseSnapshotName);
        AudioMixerSnapshot pause = master.AddSnapshot(PauseSnapshotName);
        pause.SetLevels(master.Master, AudioMixerGroup.MinVolumeDb);

        AudioMixer platformMixer = CreateCategoryMixer(PlatformMixerName);
        platformMixer.OutputAudioMixerGroup = platform;
        return new AudioMixerScriptable(master, platformMixer, unPause, pause);
    }

    /// <summary>The game's mixer; the audio manager routes it when it wakes.</summary>
    public static AudioMixer CreateGameMixer() => CreateCategoryMixer(GameMixerName);

    private static AudioMixer CreateCategoryMixer(string name)
    {
        var mixer = new AudioMixer(name);
        foreach (MixerCategory category in new[] { MixerCategory.BGM, MixerCategory.SFX, MixerCategory.VO })
        {
            AudioMixerGroup group = mixer.AddGroup(category.Name);
            Expose(mixer, group, category.VolumeParameter!, category.PitchParameter!);
        }

        return mixer;
    }

    private static void Expose(AudioMixer mixer, AudioMixerGroup group, string volume, string pitch)
    {
        mixer.ExposeParameter(volume, group, AudioMixerParameterKind.Volume);
        mixer.ExposeParameter(pitch, group, AudioMixerParameterKind.Pitch);
    }
}
