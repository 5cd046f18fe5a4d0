namespace ZOLT.Engine;

/// <summary>
/// Where sound goes: the host supplies one. The engine keeps every playback clock itself and tells the
/// output only what to start, pause, resume and stop, and at which level, so an output may be silent
/// (no device) without changing what the game sees. A voice is one source's playback, named by a number
/// the engine chooses. Calls come on the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound is actually heard.</summary>
    bool IsAudible { get; }

    /// <summary>Starts the clip from its beginning on the voice, replacing what the voice played.</summary>
    void Start(int voice, AudioClip clip, bool loop);

    /// <summary>Sets the voice's amplitude factor (0..) and speed factor (0..) after every mixer group.</summary>
    void SetLevels(int voice, float volume, float pitch, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends the voice; the number may be used again later.</summary>
    void Stop(int voice);

    /// <summary>Called once a frame after the engine's audio step.</summary>
    void EndFrame();
}
