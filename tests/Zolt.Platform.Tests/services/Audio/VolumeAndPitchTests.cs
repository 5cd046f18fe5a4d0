/*
 * Checks how volume and pitch settings reach the mixers' exposed parameters and how they are read
 * back. Category levels go to both the game and the platform mixer, while master levels go to the
 * master mixer that those two feed. Volumes are converted from a 0 to 1 scale to decibels on the
 * way in and back again on the way out, whereas pitches are stored without conversion. A level
 * that cannot be read counts as 1.
 */
using ZOLT.Engine;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Services.Audio;

public sealed class VolumeAndPitchTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    private AudioManager Manager => _audio.Manager;

    /// <summary>
    /// The decibel value is 20 times the natural logarithm of the volume: 20 * ln(0.25) = -27.7259.
    /// It is held between -80 and 0, so 2 is treated as 1, and zero, negative and NaN inputs give
    /// -80. Reading back computes exp(db / 20), so a volume of 0 returns as exp(-4) = 0.0183 and
    /// not as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f, 0.0183f)]
    [InlineData(0.25f, -27.7259f, 0.25f)]
    [InlineData(0.5f, -13.8629f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(-1f, -80f, 0.0183f)]
    [InlineData(float.NaN, -80f, 0.0183f)]
    public void ACategoryVolumeIsWrittenInDecibelsToBothMixersAndReadBack(float volume, float db, float readBack)
    {
        Manager.SetCategoryVolume(MixerCategory.SFX, volume);

        Assert.Equal(db, _audio.Read(_audio.GameMixer, "sfxVolume"), 3);
        Assert.Equal(db, _audio.Read(_audio.MixerData.PlatformMixer, "sfxVolume"), 3);
        // A neighbouring category keeps its 0 dB, so the write went to the SFX parameter alone.
        Assert.Equal(0f, _audio.Read(_audio.GameMixer, "bgmVolume"));
        Assert.Equal(readBack, Manager.GetCategoryVolume(MixerCategory.SFX), 4);
        Assert.Equal(db, VolumeController.ConvertVolumeFrom01(volume), 3);
    }

    [Fact]
    public void AMasterVolumeGoesToTheMasterMixerOnlyAndTheMasterCategoryIsIgnored()
    {
        Manager.SetMasterVolume(MixerMaster.Game, 0.25f);
        // Master is no real category for levels: this write is dropped, and the matching read
        // below gives 1 instead of 0.5.
        Manager.SetCategoryVolume(MixerCategory.Master, 0.5f);

        Assert.Equal(-27.7259f, _audio.Read(_audio.MixerData.MasterMixer, "gameVolume"), 3);
        Assert.Equal(0f, _audio.Read(_audio.MixerData.MasterMixer, "masterVolume"));
        Assert.Equal(0.25f, Manager.GetMasterVolume(MixerMaster.Game), 4);
        Assert.Equal(1f, Manager.GetCategoryVolume(MixerCategory.Master));
        foreach (string parameter in new[] { "bgmVolume", "sfxVolume", "voVolume" })
        {
            Assert.Equal(0f, _audio.Read(_audio.GameMixer, parameter));
        }
    }

    [Fact]
    public void ASoundIsRoutedToItsCategoryGroupOfTheChosenMixer()
    {
        AudioSource game = Manager.PlayGame(MixerCategory.SFX, "win")!.Source()!;
        AudioSource platform = Manager.PlayPlatform(MixerCategory.BGM, "bgm1", 0.5f, true)!.Source()!;
        // Set after the sounds have started, to show that a volume change reaches a source already
        // playing, through its mixer group.
        Manager.SetCategoryVolume(MixerCategory.SFX, 0.5f);

        Assert.Same(_audio.GameMixer.FindMatchingGroups("SFX")[0], game.OutputAudioMixerGroup);
        Assert.Equal(-13.8629f, game.OutputAudioMixerGroup!.VolumeDb, 3);
        Assert.Same(_audio.MixerData.PlatformMixer!.FindMatchingGroups("BGM")[0], platform.OutputAudioMixerGroup);
        // The volume given to the play call stays on the source, apart from the decibel level of
        // its group.
        Assert.Equal(0.5f, platform.Volume);
        Assert.True(platform.Loop);
    }

    /// <summary>
    /// Category pitches may exceed 1 and are written to both mixers unchanged. A master pitch is
    /// capped, so 1.5 becomes 1.
    /// </summary>
    [Fact]
    public void PitchesAreWrittenAsGivenForCategoriesAndCutToOneForMasters()
    {
        Manager.SetCategoryPitch(MixerCategory.SFX, 1.5f);
        Manager.SetMasterPitch(MixerMaster.Master, 1.5f);

        Assert.Equal(1.5f, _audio.Read(_audio.GameMixer, "sfxPitch"));
        Assert.Equal(1.5f, _audio.Read(_audio.MixerData.PlatformMixer, "sfxPitch"));
        Assert.Equal(1f, _audio.Read(_audio.MixerData.MasterMixer, "masterPitch"));
        Assert.Equal(1.5f, Manager.GetCategoryPitch(MixerCategory.SFX));
    }

    [Fact]
    public void LevelsThatCannotBeReadGiveOne()
    {
        // Mixers without exposed parameters: nothing can be read or written.
        var bare = new AudioMixerScriptable(new AudioMixer("m"), new AudioMixer("p"), null, null);
        var volume = new VolumeController(bare);
        var pitch = new PitchController(bare);
        // These writes have no parameter to land in and must be ignored quietly, so the reads
        // below give 1 and not 0.3.
        volume.SetCatagory(MixerCategory.BGM, 0.3f);
        pitch.SetCatagory(MixerCategory.BGM, 0.3f);

        Assert.Equal(1f, volume.GetCategory(MixerCategory.BGM));
        Assert.Equal(1f, volume.GetMaster(MixerMaster.Platform));
        Assert.Equal(1f, pitch.GetCategory(MixerCategory.BGM));
        Assert.Equal(1f, pitch.GetMaster(MixerMaster.Game));
        Assert.Equal(1f, Manager.GetCategoryPitch(MixerCategory.Master));

        // A read-modify-write of an unreadable pitch therefore keeps normal speed.
        Manager.SetCategoryPitch(MixerCategory.VO, Manager.GetMasterPitch((MixerMaster)7) * 1f);
        Assert.Equal(1f, _audio.Read(_audio.GameMixer, "voPitch"));
    }

    /// <summary>
    /// The routing matters for master volumes: the game and platform mixers output into groups of
    /// the master mixer, which is how a level set there reaches their sounds.
    /// </summary>
    [Fact]
    public void TheGameMixerFeedsTheMasterMixersGameGroup()
    {
        AudioMixerGroup game = _audio.MixerData.MasterMixer!.FindMatchingGroups(AudioMixerScriptable.kGameGroup)[0];

        Assert.Same(game, _audio.GameMixer.OutputAudioMixerGroup);
        Assert.Same(_audio.GameMixer, Manager.GameMixer);
        Assert.Equal("Platform", _audio.MixerData.PlatformMixer!.OutputAudioMixerGroup!.Name);
    }
}
