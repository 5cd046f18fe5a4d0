/*
 * Drives an AudioSource frame by frame on a HeadlessHost and checks both its own state and what it
 * tells the audio output. A RecordingAudioOutput takes the place of a device: it lists start,
 * pause, resume and stop calls in order and keeps the latest levels for each voice number. Clips
 * are silent ones of a chosen length, so playback times can be worked out from the number of
 * frames run.
 */
using ZOLT.Engine;
using ZOLT.Engine.Tests.Storage;

namespace ZOLT.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Every frame is 0.1 s, which the expected playback times below rely on.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 0.1 };
    private readonly RecordingAudioOutput _output = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // Field initialisers run before this body, so the host already exists when the output is
        // installed. The output is in place before the source can play.
        AudioSystem.UseOutput(_output);
        _source = new GameObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASoundRunsOnTheEngineClockAndEndsAtItsLength()
    {
        _source.Clip = TestClips.Silence("beep", 0.35f);
        _source.Play();
        Assert.True(_source.IsPlaying);

        _host.RunFrames(3);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, 3);

        // The fourth frame reaches 0.4 s, past the 0.35 s length. The source then stops by itself,
        // its time returns to 0 and the voice is released.
        _host.RunFrames(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(new[] { "start 0 beep loop=False", "stop 0" }, _output.Calls);
    }

    [Fact]
    public void ASoundStartedDuringAFrameCountsFromTheNextOne()
    {
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.GameObject.AddComponent<PlayOnFirstUpdate>();

        _host.RunFrames(1);
        Assert.True(_source.IsPlaying);
        // Play was called from an Update inside this frame, so the frame's own 0.1 s is not
        // counted.
        Assert.Equal(0f, _source.Time);

        _host.RunFrames(1);
        Assert.Equal(0.1f, _source.Time, 3);
    }

    [Fact]
    public void ALoopingSoundWrapsAround()
    {
        _source.Clip = TestClips.Silence("music", 0.25f);
        _source.Loop = true;
        _source.Play();

        _host.RunFrames(3); // 0.3 s into a 0.25 s loop

        Assert.True(_source.IsPlaying);
        // The remainder is carried over the wrap, 0.3 - 0.25 = 0.05, instead of starting again
        // from 0.
        Assert.Equal(0.05f, _source.Time, 3);
    }

    [Fact]
    public void APausedSoundKeepsItsTimeUntilUnpaused()
    {
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.Play();
        _host.RunFrames(2);

        _source.Pause();
        // These five frames add nothing to the time. IsPlaying is false while paused, yet no stop
        // is sent, so the same voice 0 can resume.
        _host.RunFrames(5);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.2f, _source.Time, 3);

        _source.UnPause();
        _host.RunFrames(1);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, 3);
        Assert.Equal(new[] { "start 0 beep loop=False", "pause 0", "resume 0" }, _output.Calls);
    }

    [Fact]
    public void PitchOfTheSourceAndItsGroupsSpeedsTheClock()
    {
        var mixer = new AudioMixer("m");
        AudioMixerGroup sfx = mixer.AddGroup("SFX");
        mixer.ExposeParameter("sfxPitch", sfx, AudioMixerParameterKind.Pitch);
        mixer.SetFloat("sfxPitch", 2f);
        _source.OutputAudioMixerGroup = sfx;
        _source.Pitch = 1.5f;
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.Play();

        _host.RunFrames(1);

        // Source and group pitch multiply, 1.5 * 2 = 3, so one 0.1 s frame moves the sound on by
        // 0.3 s. The output gets the same product.
        Assert.Equal(0.3f, _source.Time, 3);
        Assert.Equal(3f, _output.Levels[0].Pitch, 3);
    }

    [Fact]
    public void TimeScaleDoesNotSlowSound()
    {
        // Sound follows unscaled time: two frames still give 0.2 s with the scale at 0.
        Time.TimeScale = 0f;
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.Play();

        _host.RunFrames(2);

        Assert.Equal(0.2f, _source.Time, 3);
    }

    [Fact]
    public void WithoutALoadedClipNothingPlays()
    {
        // Covers a source with no clip, then one whose clip was unloaded. Both calls return
        // quietly and nothing reaches the output.
        _source.Play();
        Assert.False(_source.IsPlaying);

        var clip = TestClips.Silence("gone", 1f);
        clip.Unload();
        _source.Clip = clip;
        _source.Play();

        Assert.False(_source.IsPlaying);
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void UnloadingAPlayingClipStopsItsSource()
    {
        var clip = TestClips.Silence("beep", 1f);
        _source.Clip = clip;
        _source.Play();

        clip.Unload();
        // The state is checked after one more frame, which gives the source its chance to notice
        // the unloaded clip.
        _host.RunFrames(1);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void ADisabledSourceRefusesToPlayAndDisablingStopsIt()
    {
        using var log = new CapturingLog();
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.Play();

        // Disabling stops the sound at once, before any frame runs. The Play that follows logs a
        // message instead of throwing.
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        _source.Play();

        Assert.False(_source.IsPlaying);
        Assert.Contains("Can not play a disabled audio source", log.AllText);
    }

    [Fact]
    public void DestroyingTheObjectStopsTheVoice()
    {
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.Play();

        EngineObject.Destroy(_source.GameObject);
        // The frame lets the destruction take effect; after it the voice is stopped and no longer
        // counted as started.
        _host.RunFrames(1);

        Assert.Equal("stop 0", _output.Calls[^1]);
        Assert.Equal(0, AudioSystem.StartedCount);
    }

    [Fact]
    public void OverlappingSourcesGetTheirOwnVoicesAndFreedVoicesAreReused()
    {
        AudioSource other = _source.GameObject.AddComponent<AudioSource>();
        _source.Clip = TestClips.Silence("a", 0.15f);
        other.Clip = TestClips.Silence("b", 1f);
        _source.Play();
        other.Play();
        _host.RunFrames(2); // "a" ends
        _source.Play();

        // Voice 0 is handed out again once "a" has ended, while "b" keeps voice 1 throughout.
        Assert.Equal(new[] { "start 0 a loop=False", "start 1 b loop=False", "stop 0", "start 0 a loop=False" }, _output.Calls);
    }

    [Fact]
    public void TheOutputHearsTheMixedLevel()
    {
        var mixer = new AudioMixer("m");
        AudioMixerGroup bgm = mixer.AddGroup("BGM");
        mixer.ExposeParameter("bgmVolume", bgm, AudioMixerParameterKind.Volume);
        _source.OutputAudioMixerGroup = bgm;
        _source.Volume = 0.5f;
        _source.Clip = TestClips.Silence("music", 5f);
        _source.Play();
        // Levels are sent as part of Play, so they can be read before the first frame.
        Assert.Equal(0.5f, _output.Levels[0].Volume, 4);

        mixer.SetFloat("bgmVolume", -20f);
        _host.RunFrames(1);

        // -20 dB is a gain of 0.1, and 0.5 * 0.1 = 0.05. The mixer change reaches the playing
        // voice with the next frame.
        Assert.Equal(0.05f, _output.Levels[0].Volume, 4);
    }

    [Fact]
    public void ACopyOfAPlayingSourceIsSilentAndLeavesTheOriginalPlaying()
    {
        _source.Clip = TestClips.Silence("beep", 1f);
        _source.Play();
        _host.RunFrames(1);

        AudioSource copy = EngineObject.Instantiate(_source);
        Assert.False(copy.IsPlaying);
        // The copy shares the clip but not the voice, so stopping it must not send "stop 0" for
        // the original.
        copy.Stop();
        _host.RunFrames(1);

        Assert.Same(_source.Clip, copy.Clip);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.2f, _source.Time, 3);
        Assert.DoesNotContain("stop 0", _output.Calls);
    }

    /// <summary>
    /// Volume is held between 0 and 1; the last column shows that pitch keeps its default of 1
    /// meanwhile.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void VolumeIsClamped(float set, float volume, float pitch)
    {
        _source.Volume = set;
        Assert.Equal(volume, _source.Volume);
        Assert.Equal(pitch, _source.Pitch);
        // NaN is refused with an exception rather than clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => _source.Volume = float.NaN);
    }
}
