using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>
/// The system's mixers: the master mixer with the pause and un-pause snapshots, the platform's mixer
/// (already routed into the master mixer), and the hosted game's mixer, handed over at run time and
/// routed into the master mixer's "Game" group.
/// </summary>
public sealed class AudioMixerScriptable
{
    public const string kGameGroup = "Game";

    private readonly AudioMixerSnapshot? _unPauseSnapshot;
    private readonly AudioMixerSnapshot? _pauseSnapshot;
    private readonly AudioMixer? _masterMixer;
    private readonly AudioMixer? _platformMixer;

    public AudioMixerScriptable(AudioMixer? masterMixer, AudioMixer? platformMixer, AudioMixerSnapshot? unPauseSnapshot, AudioMixerSnapshot? pauseSnapshot)
    {
        _masterMixer = masterMixer;
        _platformMixer = platformMixer;
        _unPauseSnapshot = unPauseSnapshot;
        _pauseSnapshot = pauseSnapshot;
    }

    public AudioMixerSnapshot? UnPauseSnapshot => _unPauseSnapshot;

    public AudioMixerSnapshot? PauseSnapShot => _pauseSnapshot;

    public AudioMixer? MasterMixer => _masterMixer;

    public AudioMixer? PlatformMixer => _platformMixer;

    public AudioMixer? GameMixer { get; private set; }

    /// <summary>Keeps the game's mixer and feeds it into the master mixer's "Game" group, when both exist.</summary>
    public void SetGameMixer(AudioMixer? mixer)
    {
        GameMixer = mixer;
        if (_masterMixer is null || mixer is null)
        {
            return;
        }

        AudioMixerGroup? game = _masterMixer.FindMatchingGroups(kGameGroup).FirstOrDefault();
        if (game is not null)
        {
            mixer.OutputAudioMixerGroup = game;
        }
    }
}
