/*
 * Opens and closes the coming-soon panel frame by frame and watches its teaser's volume, clip
 * position, moon, camera and world. The constructor builds and initializes the panel, gives the
 * teaser a clip of known length, and starts background music so that pausing it can be observed.
 * Time moves only when a test runs frames on the audio fixture's host, so the frame counts below
 * are also durations. Slide records the volume through one whole transition.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Services.Audio;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>
/// The coming-soon screen and its teaser as the app builds them, over an audio manager playing background
/// music, with half-second slides on a manual clock of 1/10 s frames.
/// </summary>
public sealed class ComingSoonTests : IDisposable
{
    private readonly AudioFixture _audio = new();
    private readonly PanelComingSoon _panel;
    private readonly Soon _soon;

    public ComingSoonTests()
    {
        RepoAssets.LoadSecrets();
        Prefs.DeleteAll();
        AppSettings.ResetStatics();
        _panel = PanelComingSoonBuilder.Build(UIBuilder.Canvas("Canvas").Transform);
        _panel.Initialize(null, null, new UISettings { PanelDurationOpen = 0.5f, DurationFadeElement = 0.2f }, null);
        _soon = _panel.Soon!;
        // Nine seconds of silence: 22,050 samples a second, one channel, all zero.
        _soon.AudioSource!.Clip = AudioClip.Create("soon", new float[22050 * 9], 1, 22050);
        _audio.Manager.PlayPlatform(MixerCategory.BGM, "bgm1", true);
        // Run once so that the music is under way before a test asks whether it is paused.
        _audio.Host.RunFrames(1);
    }

    public void Dispose()
    {
        AppSettings.ResetStatics();
        _audio.Dispose();
    }

    /// <summary>
    /// Both settings expect the same peak, so the level reached by a slide must not depend on the
    /// player's music volume.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void The_music_fades_in_to_its_most_while_the_screen_slides_in_and_out_to_silence_while_it_slides_out(float musicVolume)
    {
        AudioLocalSaveData.MusicVolume = musicVolume;

        List<float> opening = Slide(() => _panel.Open(TransitionTypes.Left));
        Assert.Equal(0f, opening[0], 3);
        Assert.Equal(Soon.MAX_VOLUME, opening[^1], 3);
        // Each volume is paired with the next, so a single dip fails the test; the joined list is
        // the message shown then.
        Assert.True(opening.Zip(opening.Skip(1)).All(p => p.Second >= p.First), string.Join(" ", opening));
        _audio.Host.RunFrames(10);
        Assert.Equal(Soon.MAX_VOLUME, _soon.AudioSource!.Volume, 3);
        // Once open, the mask has moved left by exactly its own width; closing brings it back to
        // zero.
        Assert.Equal(-_soon.ImageMask!.RectTransform.Size.X, _soon.ImageMask.Transform.LocalPosition.X, 1);

        List<float> closing = Slide(() => _panel.Close(TransitionTypes.Right));
        Assert.Equal(Soon.MAX_VOLUME, closing[0], 3);
        Assert.Equal(0f, closing[^1], 3);
        Assert.True(closing.Zip(closing.Skip(1)).All(p => p.Second <= p.First), string.Join(" ", closing));
        Assert.Equal(0f, _soon.ImageMask.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void The_background_music_is_paused_from_the_clips_begin_until_the_teaser_goes()
    {
        Assert.False(_audio.Manager.IsPaused(MixerCategory.BGM, "bgm1"));

        _panel.Open(TransitionTypes.Left);
        _audio.Host.RunFrames(1);
        Assert.True(_audio.Manager.IsPaused(MixerCategory.BGM, "bgm1"));
        Assert.True(_soon.AudioSource!.IsPlaying);
        _audio.Host.RunFrames(20);
        Assert.True(_audio.Manager.IsPaused(MixerCategory.BGM, "bgm1"));

        _panel.Close(TransitionTypes.Right);
        _audio.Host.RunFrames(2);
        // Two frames are 0.2 s into a slide of 0.5 s, so the teaser is still leaving and the music
        // must stay paused.
        Assert.True(_audio.Manager.IsPaused(MixerCategory.BGM, "bgm1"));
        // RunUntil gives up after 20 frames, so its result is asserted to tell a teaser that went
        // from one that never did.
        Assert.True(_audio.Host.RunUntil(() => !_soon.GameObject.ActiveSelf, 20));

        Assert.False(_audio.Manager.IsPaused(MixerCategory.BGM, "bgm1"));
    }

    [Fact]
    public void The_clip_completes_once_played_through_and_begins_again_with_its_music_from_the_start_at_each_opening()
    {
        _panel.Open(TransitionTypes.Immediate);
        _audio.Host.RunFrames(2);
        Assert.False(_soon.IsComplete);
        Assert.Equal(0f, ((RectTransform)_soon.RectTransformMoon!).SizeDelta.X, 1);

        // A hundred frames are ten seconds, enough for the nine-second clip.
        Assert.True(_audio.Host.RunUntil(() => _soon.IsComplete, 100));
        // The position may fall short of the end by two frames' worth, 0.2 s.
        Assert.True(_soon.AudioSource!.Time >= SoonTeaserClip.Length - 0.2f);
        Assert.Equal(SoonTeaserClip.MoonWidth, _soon.RectTransformMoon.SizeDelta.X, 1);

        _panel.Close(TransitionTypes.Immediate);
        // No frame runs between closing and opening, so the restart has to come from the opening
        // itself.
        _panel.Open(TransitionTypes.Immediate);
        _audio.Host.RunFrames(1);

        Assert.False(_soon.IsComplete);
        Assert.True(_soon.AudioSource.Time < 0.2f);
        // An immediate opening takes the player's music volume, unlike a slide, which ends at
        // MAX_VOLUME.
        Assert.Equal(AudioLocalSaveData.MusicVolume, _soon.AudioSource.Volume, 3);
    }

    [Fact]
    public void The_camera_follows_the_rocket_up_and_the_world_moves_back_by_as_much()
    {
        _panel.Open(TransitionTypes.Immediate);
        _audio.Host.RunFrames(1);
        Vector3 low = _soon.Camera!.LocalPosition;

        _audio.Host.RunFrames(50);

        // The world is moved back by as much as the camera went, turned with the camera.
        Assert.True(_soon.Camera.LocalPosition.Y > low.Y + 1000f);
        // Turning a vector keeps its length, so the lengths are compared and not the coordinates;
        // the check after it shows that the world went the opposite way.
        Assert.Equal(_soon.Camera.LocalPosition.Length(), _soon.World!.LocalPosition.Length(), 1);
        Assert.True(_soon.World.LocalPosition.Y < -1000f);
    }

    // The volume at each step of a slide, until the slide has ended.
    private List<float> Slide(Action start)
    {
        var volumes = new List<float>();
        start();
        // Sampled before a frame runs, so the first entry is the volume the slide starts from.
        volumes.Add(_soon.AudioSource!.Volume);
        // The body runs before the test, so the last sample is taken in the frame that ended the
        // slide and holds its final volume.
        do
        {
            _audio.Host.RunFrames(1);
            volumes.Add(_soon.AudioSource!.Volume);
        }
        while (_panel.IsTransitioning);

        return volumes;
    }
}
