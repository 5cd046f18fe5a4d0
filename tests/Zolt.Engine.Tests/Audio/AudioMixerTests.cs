/*
 * Exercises the mixer's group tree, exposed parameters, routing between mixers and snapshots.
 * Levels are written in decibels, either through a named parameter or by a snapshot, and read back
 * from the group or as a combined linear gain. Only the snapshot test needs the host to run
 * frames; the other changes are visible at once.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// At 0.025 s a frame, the 0.1 s snapshot transition takes four frames.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 0.025 };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GroupsAreFoundByTheEndOfTheirPath()
    {
        var mixer = new AudioMixer("platform");
        AudioMixerGroup bgm = mixer.AddGroup("BGM");
        AudioMixerGroup sfx = mixer.AddGroup("SFX");
        AudioMixerGroup ui = mixer.AddGroup("UI", sfx);

        Assert.Equal("Master/SFX/UI", ui.Path);
        // A search matches whole path segments from the end. "GM" therefore does not find "BGM",
        // and "Master" finds only the root although the other paths begin with it.
        Assert.Equal(new[] { sfx }, mixer.FindMatchingGroups("SFX"));
        Assert.Equal(new[] { ui }, mixer.FindMatchingGroups("SFX/UI"));
        Assert.Equal(new[] { bgm }, mixer.FindMatchingGroups("Master/BGM"));
        Assert.Empty(mixer.FindMatchingGroups("GM"));
        Assert.Equal(new[] { mixer.Master }, mixer.FindMatchingGroups("Master"));
    }

    /// <summary>
    /// Volume is held between -80 and 20 dB, and pitch does not go below 0; values outside are
    /// clamped while SetFloat still returns true.
    /// </summary>
    [Theory]
    [InlineData(AudioMixerParameterKind.Volume, -13.86f, -13.86f)]
    [InlineData(AudioMixerParameterKind.Volume, -200f, -80f)]
    [InlineData(AudioMixerParameterKind.Volume, 50f, 20f)]
    [InlineData(AudioMixerParameterKind.Pitch, 1.5f, 1.5f)]
    [InlineData(AudioMixerParameterKind.Pitch, -1f, 0f)]
    public void ExposedParametersReadBackWhatWasWrittenWithinRange(AudioMixerParameterKind kind, float written, float read)
    {
        var mixer = new AudioMixer("m");
        mixer.ExposeParameter("p", mixer.AddGroup("SFX"), kind);

        Assert.True(mixer.SetFloat("p", written));
        Assert.True(mixer.GetFloat("p", out float value));
        Assert.Equal(read, value, 4);
    }

    [Fact]
    public void AMissingParameterReportsFailure()
    {
        var mixer = new AudioMixer("m");

        Assert.False(mixer.SetFloat("nope", 1f));
        Assert.False(mixer.GetFloat("nope", out float value));
        Assert.Equal(0f, value);
        Assert.False(mixer.ClearFloat("nope"));
        // A parameter can only expose a group of its own mixer.
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("x", new AudioMixer("other").Master, AudioMixerParameterKind.Volume));
    }

    [Fact]
    public void ARoutedMixerFeedsTheOtherMixersGroupAndLoopsAreRefused()
    {
        var master = new AudioMixer("master");
        AudioMixerGroup game = master.AddGroup("Game");
        var gameMixer = new AudioMixer("game");
        AudioMixerGroup sfx = gameMixer.AddGroup("SFX");
        master.ExposeParameter("gameVolume", game, AudioMixerParameterKind.Volume);
        gameMixer.ExposeParameter("sfxVolume", sfx, AudioMixerParameterKind.Volume);

        // Decibels add along the route from SFX through Game: -14 + -6 = -20, and 10^(-20 / 20) =
        // 0.1.
        gameMixer.OutputAudioMixerGroup = game;
        master.SetFloat("gameVolume", -6f);
        gameMixer.SetFloat("sfxVolume", -14f);

        Assert.Equal(0.1f, sfx.EffectiveGain, 4); // -20 dB in all
        // The game mixer already feeds the master mixer, so this would close a loop through both.
        // The next line tries the shorter loop, a mixer feeding its own group.
        Assert.Throws<InvalidOperationException>(() => master.OutputAudioMixerGroup = sfx);
        Assert.Throws<InvalidOperationException>(() => gameMixer.OutputAudioMixerGroup = sfx);
        // The bottom of the range is exact silence; the plain formula would give 0.0001.
        Assert.Equal(0f, AudioMixerGroup.DecibelsToGain(-80f));
    }

    [Fact]
    public void ASnapshotTransitionRunsOnRealTimeAndLeavesWrittenParametersAlone()
    {
        var mixer = new AudioMixer("master");
        AudioMixerGroup main = mixer.AddGroup("Main");
        AudioMixerGroup game = mixer.AddGroup("Game", main);
        mixer.ExposeParameter("gameVolume", game, AudioMixerParameterKind.Volume);
        AudioMixerSnapshot normal = mixer.AddSnapshot("Normal");
        AudioMixerSnapshot paused = mixer.AddSnapshot("Paused");
        paused.SetLevels(mixer.Master, -80f);
        paused.SetLevels(game, -80f);
        mixer.SetFloat("gameVolume", -3f);
        // Scaled time stands still from here, so the transition can only advance on real time.
        Time.TimeScale = 0f;

        paused.TransitionTo(0.1f);
        _host.RunFrames(2);
        // Two frames are 0.05 s of 0.1 s, and the blend is linear in decibels: halfway from 0 to
        // -80 is -40.
        Assert.Equal(-40f, mixer.Master.VolumeDb, 3);
        _host.RunFrames(2);
        Assert.Equal(-80f, mixer.Master.VolumeDb, 3);
        Assert.Same(paused, mixer.CurrentSnapshot);
        // A value written with SetFloat wins over the snapshot until it is cleared.
        Assert.Equal(-3f, game.VolumeDb);

        // Clearing hands the group back to the current snapshot at once, without a frame.
        mixer.ClearFloat("gameVolume");
        Assert.Equal(-80f, game.VolumeDb);

        // A zero duration also applies immediately. No levels were set on this snapshot, so both
        // groups return to 0 dB.
        normal.TransitionTo(0f);
        Assert.Equal(0f, mixer.Master.VolumeDb);
        Assert.Equal(0f, game.VolumeDb);
    }

    [Fact]
    public void NamesMustBeUnique()
    {
        var mixer = new AudioMixer("m");
        mixer.ExposeParameter("v", mixer.Master, AudioMixerParameterKind.Volume);
        mixer.AddSnapshot("s");

        // A name is taken whatever the kind of parameter.
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("v", mixer.Master, AudioMixerParameterKind.Pitch));
        Assert.Throws<ArgumentException>(() => mixer.AddSnapshot("s"));
        // The slash separates path segments, so a group name cannot contain one.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("a/b"));
    }
}
