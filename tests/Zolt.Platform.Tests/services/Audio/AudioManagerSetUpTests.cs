/*
 * Checks how the audio manager behaves around set-up: what it answers with no mixers wired, which
 * object its static Instance returns, and whether the shipped sounds load in the expected format.
 * The first two tests reach the manager and its captured log through AudioFixture. The last one
 * asks an AudioController for clips directly, so no manager or mixer takes part.
 */
using ZOLT.Engine;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Services.Audio;

public sealed class AudioManagerSetUpTests
{
    [Fact]
    public void WithoutItsMixersTheManagerSaysSoAndDoesNothing()
    {
        using var audio = new AudioFixture(wire: false);

        Assert.Contains(audio.Log.Of(LogType.Error), e => e.Contains("game mixer", StringComparison.Ordinal));
        // Without mixers a play returns null, not a silent sound, and the pause and volume calls
        // that follow must pass without throwing.
        Assert.Null(audio.Manager.PlayGame(MixerCategory.SFX, "win"));
        Assert.Null(audio.Manager.PlayPlatform(MixerCategory.SFX, "win"));
        audio.Manager.PauseAll();
        audio.Manager.SetCategoryVolume(MixerCategory.SFX, 0.2f);
        Assert.False(audio.Manager.IsPauseAll);
        // The 0.2 set above had no mixer to go to, so the volume reads as the fallback 1.
        Assert.Equal(1f, audio.Manager.GetCategoryVolume(MixerCategory.SFX));
        Assert.Equal(1f, audio.Manager.GetMasterPitch(MixerMaster.Master));
        Assert.Null(audio.Manager.GameMixer);
        // Removing the prefix lets the rest of the message be compared as a whole, so a change of
        // wording fails here.
        Assert.Contains("Please add Game Mixer and Click [Create/Update Game Files] button first.", audio.Log.Of(LogType.Error).Select(e => e.Replace("[Platform] ", string.Empty, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheManagerIsTheSceneWideInstance()
    {
        using var audio = new AudioFixture();

        Assert.Same(audio.Manager, AudioManager.Instance);
    }

    [Fact]
    public void TheShippedSoundsLoad()
    {
        var controller = new AudioController();
        using var host = new HeadlessHost();
        // Min and Max bound the clip length in seconds, the unit of AudioClip.Length.
        var expected = new (MixerCategory Category, string Name, float Min, float Max)[]
        {
            (MixerCategory.SFX, "tileCorrect", 0.05f, 0.5f),
            (MixerCategory.SFX, "numberColor", 0.05f, 0.6f),
            (MixerCategory.SFX, "win", 0.5f, 3f),
            (MixerCategory.BGM, "bgm1", 20f, 30f),
            (MixerCategory.BGM, "bgm2", 20f, 30f),
            (MixerCategory.BGM, "bgm3", 20f, 30f),
        };

        foreach ((MixerCategory category, string name, float min, float max) in expected)
        {
            AudioClip? clip = controller.GetAudioClip(category, name);
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, min, max);
            Assert.Equal(1, clip.Channels);
            Assert.Equal(22050, clip.Frequency);
        }
    }
}
