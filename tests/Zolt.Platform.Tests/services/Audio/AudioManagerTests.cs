/*
 * Drives the audio manager through playing, pausing, locking, stopping and clip lookup, and checks
 * the sounds it hands back. A play finds or creates an ISound in a pool under a key. Running host
 * frames then advances its AudioSource and releases the sound once it has ended, which makes it
 * free for the next play of that key. A frame of this fixture lasts 0.1 s, so the frame counts
 * below are really clip times. xUnit builds a new instance of the class for each test, so pools,
 * locks and cached clips do not carry over.
 */
using ZOLT.Engine;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Services.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    private AudioManager Manager => _audio.Manager;

    private HeadlessHost Host => _audio.Host;

    [Fact]
    public void ASoundPlaysEndsIsReleasedAndTheNextPlayReusesIt()
    {
        ISound first = Manager.PlayGame(MixerCategory.SFX, "win")!;
        Assert.True(first.IsPlaying());
        Assert.False(first.IsRelease());
        Assert.Equal("win", first.SoundName());
        Assert.IsType<Sound2D>(first);

        Host.RunFrames(4); // 0.35 s clip: it ends in the fourth frame
        Assert.False(first.IsPlaying());
        // Ending and being released are separate states: the sound stops playing in frame four,
        // and one more frame must be enough for the manager to release it.
        Host.RunFrames(1);
        Assert.True(first.IsRelease());

        ISound again = Manager.PlayGame(MixerCategory.SFX, "win")!;
        Assert.Same(first, again);
        Assert.True(again.IsPlaying());
        // Reuse must not grow the pool: after two plays there is still one entry under the key.
        Assert.Single(Pool(first.Key()));
        // The key combines the kind of sound, the category, the clip name and the owning object,
        // so the same clip on another object gets a pool entry of its own.
        Assert.Equal(AudioController.GetSoundKey(SType.Sound2D, MixerCategory.SFX, "win", Manager.GameObject), first.Key());
        Assert.StartsWith("win_Sound2D_2_", first.Key());
    }

    [Fact]
    public void TwoOverlappingPlaysOfOneClipUseTwoSourcesAndTheFirstIsReusedAfterwards()
    {
        ISound first = Manager.PlayGame(MixerCategory.SFX, "win")!;
        ISound second = Manager.PlayGame(MixerCategory.SFX, "win")!;

        Assert.NotSame(first, second);
        Assert.NotSame(first.Source(), second.Source());
        Assert.True(first.IsPlaying() && second.IsPlaying());
        // 2D sounds put their sources on the manager's own object, so counting its components
        // counts the sources created.
        Assert.Equal(2, Manager.GetComponents<AudioSource>().Count);

        // Six frames are 0.6 s, longer than the 0.35 s clip, so both sounds are free again and the
        // one created first is chosen.
        Host.RunFrames(6);
        Assert.Same(first, Manager.PlayGame(MixerCategory.SFX, "win"));
        Assert.Equal(2, Pool(first.Key()).Count);
    }

    /// <summary>
    /// The resume lock outranks three ways of resuming: ResumeAll(true), the resume of one category
    /// and the snapshot resume. ResumeAll(false) is the call that ignores the lock and clears it.
    /// </summary>
    [Fact]
    public void PauseAllThenLockThenResumeAllLeavesEverythingPaused()
    {
        ISound music = Manager.PlayGame(MixerCategory.BGM, "bgm1", 0.5f, true)!;
        ISound effect = Manager.PlayPlatform(MixerCategory.SFX, "win")!;
        Host.RunFrames(2);

        Manager.PauseAll();
        Manager.LockResume();
        Manager.ResumeAll(true);
        Manager.ResumeAll(MixerCategory.BGM);
        Manager.ResumeAllSnapShot();
        Host.RunFrames(5);

        Assert.True(Manager.IsPauseAll);
        foreach (ISound sound in new[] { music, effect })
        {
            Assert.False(sound.IsPlaying());
            Assert.True(sound.IsPause());
            Assert.False(sound.IsRelease());
            // Two frames of 0.1 s ran before the pause. The five after it must add nothing, so the
            // position stays at 0.2 s.
            Assert.Equal(0.2f, sound.Source()!.Time, 3);
        }

        Manager.ResumeAll(false); // lifts the lock
        Assert.False(Manager.IsPauseAll);
        Assert.True(music.IsPlaying() && effect.IsPlaying());
        // A pause and resume of one category works again, which shows that the lock was removed
        // and not just bypassed once.
        Manager.PauseAll(MixerCategory.BGM);
        Manager.ResumeAll(MixerCategory.BGM);
        Assert.True(music.IsPlaying());
    }

    [Fact]
    public void ResumeAllWithoutTheLockResumes()
    {
        ISound music = Manager.PlayGame(MixerCategory.BGM, "bgm1", true)!;
        Manager.PauseAll();
        Host.RunFrames(3);

        Manager.ResumeAll(true);
        Host.RunFrames(1);

        Assert.True(music.IsPlaying());
        Assert.False(music.IsPause());
        // The three paused frames do not count. Only the frame after the resume moves the
        // position, from 0 to 0.1 s.
        Assert.Equal(0.1f, music.Source()!.Time, 3);
    }

    /// <summary>
    /// A source paused at position 0 looks just like one that has finished: not playing, time zero.
    /// The pause mark has to tell them apart, or the per-frame release would take the sound away
    /// before it could resume.
    /// </summary>
    [Fact]
    public void ASoundPausedOnTheFrameItStartedIsKeptAndResumes()
    {
        ISound sound = Manager.PlayGame(MixerCategory.SFX, "win")!;
        Manager.Pause(MixerCategory.SFX, "win");
        Assert.Equal(0f, sound.Source()!.Time);

        Host.RunFrames(3);
        Assert.True(Manager.IsPaused(MixerCategory.SFX, "win"));
        Assert.False(sound.IsRelease());

        // Not free for reuse while paused: another play makes a second sound.
        ISound other = Manager.PlayGame(MixerCategory.SFX, "win")!;
        Assert.NotSame(sound, other);

        Manager.Resume(MixerCategory.SFX, "win");
        Assert.True(Manager.IsPlaying(MixerCategory.SFX, "win"));
        // Five frames are 0.5 s, enough for the whole 0.35 s clip to play from its start and be
        // released.
        Host.RunFrames(5);
        Assert.True(sound.IsRelease());
    }

    /// <summary>
    /// An unknown clip still yields a sound object, with a null clip and a null name, and the next
    /// frame releases it. Callers therefore cannot take a non-null result to mean that something is
    /// playing.
    /// </summary>
    [Fact]
    public void AMissingClipNeitherThrowsNorPlays()
    {
        ISound? sound = Manager.PlayGame(MixerCategory.SFX, "nothing");

        Assert.NotNull(sound);
        Assert.False(sound.IsPlaying());
        Assert.Null(sound.Clip());
        Assert.Null(sound.SoundName());
        Host.RunFrames(1);
        Assert.True(sound.IsRelease());
        Assert.False(Manager.IsPlaying(MixerCategory.SFX, "never played"));
        // Stopping a name with no pool entry must do nothing and not throw.
        Manager.Stop(MixerCategory.SFX, "never played");

        // A clip-less source of the pool is not handed to the next sound, which plays its own clip.
        ISound win = Manager.PlayGame(MixerCategory.SFX, "win")!;
        Assert.NotSame(sound.Source(), win.Source());
        Assert.Null(sound.Clip());
        Assert.Equal(2, Manager.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void ABrokenFileIsReportedAndPlaysNothing()
    {
        ISound? sound = Manager.PlayGame(MixerCategory.SFX, "broken");

        Assert.False(sound!.IsPlaying());
        Assert.Contains(_audio.Log.Of(LogType.Error), e => e.Contains("broken", StringComparison.Ordinal));
        // A name that climbs out of the audio folder finds no clip, and like a missing clip it
        // gives a sound without one.
        Assert.Null(Manager.PlayGame(MixerCategory.SFX, "../secret")!.Clip());
    }

    /// <summary>
    /// The cache goes by name alone. Since "twin" is loaded through BGM first, the SFX play gets
    /// that same 0.5 s clip, so the order of these two plays matters. "root" shows the fallback
    /// from the category folder to the audio folder.
    /// </summary>
    [Fact]
    public void ClipsAreLookedUpInTheCategoryFolderThenTheAudioFolderAndCachedByName()
    {
        AudioClip fromMusic = Manager.PlayGame(MixerCategory.BGM, "twin")!.Clip()!;
        AudioClip fromEffects = Manager.PlayGame(MixerCategory.SFX, "twin")!.Clip()!;
        AudioClip root = Manager.PlayGame(MixerCategory.VO, "root")!.Clip()!;

        Assert.Same(fromMusic, fromEffects);
        Assert.Equal(0.5f, fromEffects.Length, 3);
        Assert.Equal(0.3f, root.Length, 3);
    }

    [Fact]
    public void AClipFoundNowhereElseComesFromTheAssetBundleAndItsClipLessSoundsLeaveThePool()
    {
        ISound before = Manager.PlayGame(MixerCategory.SFX, "bundled")!;
        Assert.Null(before.Clip());
        ISound win = Manager.PlayGame(MixerCategory.SFX, "win")!;
        // Length in samples for a 0.4 s clip at the helper's sample rate.
        int frames = (int)Math.Round(0.4f * Services.AssetBundles.BundleFiles.WavRate);
        AssetBundle bundle = AssetBundle.LoadFromMemory(
            ZipArchives.Zip(("Audio/bundled.wav", Services.AssetBundles.BundleFiles.Wav(frames)), ("Audio/win.wav", Services.AssetBundles.BundleFiles.Wav(10))),
            "sounds");

        // Setting the bundle must drop clip-less sounds from the pool. Otherwise the next play of
        // "bundled" would find the old released sound and stay silent.
        Manager.SetAssetBundle(bundle);
        ISound after = Manager.PlayGame(MixerCategory.SFX, "bundled")!;
        AudioClip fromResources = Manager.PlayGame(MixerCategory.SFX, "win")!.Clip()!;

        Assert.NotSame(before, after);
        Assert.Equal(0.4f, after.Clip()!.Length, 2);
        Assert.True(after.IsPlaying());
        // The bundle's own "win" is only ten samples long, so a length of 0.35 s proves that the
        // clip found earlier still wins over the bundle.
        Assert.Equal(0.35f, fromResources.Length, 2);
        Assert.Same(win.Clip(), fromResources);
        // The first sound of the key is now the one with its clip, on the source the clip-less one left.
        Assert.True(Manager.IsPlaying(MixerCategory.SFX, "bundled"));
        Assert.Same(before.Source(), after.Source());
    }

    /// <summary>
    /// Passing Master as the category selects sounds of both categories here, but does not count as
    /// the global pause.
    /// </summary>
    [Fact]
    public void ByCategoryOperationsPickTheirCategoryAndMasterPicksAll()
    {
        ISound music = Manager.PlayGame(MixerCategory.BGM, "bgm1", true)!;
        ISound effect = Manager.PlayGame(MixerCategory.SFX, "win")!;

        Manager.PauseAll(MixerCategory.BGM);
        Assert.True(music.IsPause());
        Assert.True(effect.IsPlaying());

        Manager.PauseAll(MixerCategory.Master);
        Assert.True(effect.IsPause());
        Assert.False(Manager.IsPauseAll); // only PauseAll() marks the global pause

        // A stop also clears the pause mark and releases the sound at once, with no frame run in
        // between. The effect belongs to another category and stays paused.
        Manager.StopAll(MixerCategory.BGM);
        Assert.True(music.IsRelease());
        Assert.False(music.IsPause());
        Assert.True(effect.IsPause());

        Manager.StopAndResetAll();
        Assert.True(effect.IsRelease());
    }

    /// <summary>
    /// A transform makes the play a Sound3D whose source sits on that transform's object. Such a
    /// sound reports itself released even while it plays, so a second play restarts the same object
    /// instead of adding an overlapping one.
    /// </summary>
    [Fact]
    public void SoundsGivenATransformPlayOnItsObjectAndStayReusable()
    {
        var board = new GameObject("board");
        ISound sound = Manager.PlayGame(MixerCategory.SFX, "tileCorrect", board.Transform)!;

        Assert.IsType<Sound3D>(sound);
        Assert.Same(board, sound.Source()!.GameObject);
        Assert.Same(board.Transform, ((Sound3D)sound).AudioTransform);
        Assert.True(sound.IsRelease());
        Assert.Same(sound, Manager.PlayGame(MixerCategory.SFX, "tileCorrect", board.Transform));
        Assert.True(Manager.IsPlaying(MixerCategory.SFX, "tileCorrect", board.Transform));
        // The owner is part of the key, so asking without the transform looks for a 2D sound and
        // finds none.
        Assert.False(Manager.IsPlaying(MixerCategory.SFX, "tileCorrect"));

        sound.Stop();
        sound.Pause(); // a 3D sound that is not playing is still marked paused
        Assert.True(sound.IsPause());
    }

    /// <summary>
    /// The snapshot fades the master group itself, from 0 to -80 dB within one 0.1 s frame, and
    /// leaves the exposed masterVolume parameter at 0. A volume chosen by the user is therefore not
    /// overwritten by a pause.
    /// </summary>
    [Fact]
    public void ThePauseSnapshotSilencesTheMastersRootOverATenthOfASecond()
    {
        AudioMixer master = _audio.MixerData.MasterMixer!;
        Manager.PauseAllSnapShot();
        Assert.True(Manager.IsPauseAllSnapShot);
        Host.RunFrames(1);
        Assert.Equal(-80f, master.Master.VolumeDb, 3);
        Assert.Equal(0f, _audio.Read(master, "masterVolume"));

        Manager.LockResume();
        Manager.ResumeAllSnapShot();
        Host.RunFrames(1);
        // The resume was refused by the lock, so the group is still silent after another frame.
        Assert.Equal(-80f, master.Master.VolumeDb, 3);

        Manager.UnlockResume();
        Manager.ResumeAllSnapShot();
        Host.RunFrames(1);
        Assert.Equal(0f, master.Master.VolumeDb, 3);
        Assert.False(Manager.IsPauseAllSnapShot);
    }

    /// <summary>
    /// A category without a mixer group returns null, unlike a missing clip, which returns a silent
    /// sound.
    /// </summary>
    [Fact]
    public void AGroupMissingFromTheMixerIsReportedAndNothingPlays()
    {
        Assert.Null(Manager.PlayGame(new MixerCategory(7, "Ambient"), "win"));
        Assert.Contains(_audio.Log.Of(LogType.Error), e => e.Contains("Ambient", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the manager's private controller by reflection to count pooled sounds. The field name
    /// is a string, so renaming the field compiles but makes this helper throw.
    /// </summary>
    private List<ISound> Pool(string key)
    {
        var controller = (AudioController)typeof(AudioManager)
            .GetField("_audioController", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(Manager)!;
        return controller.SoundPool[key];
    }
}
