/*
 * Drives VideoPlayer with a scripted decoder, so that timing and failures are exact to the frame.
 * Make installs a factory that hands out the given decoder, builds the player and records its
 * events as short words in _events. Each test then calls the player, steps the host a counted
 * number of frames and compares events, picture number and pixels. Keep notes each decoder the
 * factory gives out, which lets a test check how many were made and whether they were closed.
 */
using ZOLT.Engine.Video;

namespace ZOLT.Engine.Tests.Video;

/// <summary>The video player over the scripted decoder on the headless host: events, timing on real time, loops, errors and teardown.</summary>
public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame, a video of 10 pictures a second moves on by one picture every two frames.
    /// The frame counts in the tests rest on this value.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 0.05 };
    private readonly List<string> _events = new();
    private readonly List<FakeVideoDecoder> _decoders = new();
    /// <summary>
    /// Set by Make, or by the test itself when it builds its own player.
    /// </summary>
    private VideoPlayer _player = null!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PreparingAnswersOnALaterFrameWithTheVideosFacts()
    {
        Make(new FakeVideoDecoder { Width = 48, Height = 48, FrameRate = 20, FrameCount = 40, HasAudio = true, FramesToOpen = 2 });

        _player.Prepare();
        // Prepare has already created the decoder and opened the address, but no event may be
        // raised inside the call.
        Assert.Empty(_events);
        Assert.Equal("https://cdn.example.com/promo.mp4", _decoders.Single().Source);

        // FramesToOpen is 2, so the first frame still passes in silence and the second one brings
        // the event.
        _host.RunFrames(1);
        Assert.Empty(_events);
        _host.RunFrames(1);

        Assert.Equal(["prepared"], _events);
        Assert.True(_player.IsPrepared);
        Assert.False(_player.IsPlaying);
        // The length follows from 40 pictures at 20 a second: 2 s.
        Assert.Equal((48, 48, 20.0, 2.0, (ushort)1), (_player.Width, _player.Height, _player.FrameRate, _player.Length, _player.AudioTrackCount));
        // Preparing shows no picture, which the player reports as -1.
        Assert.Equal(-1, _player.Frame);
    }

    [Fact]
    public void PicturesFollowRealTimeAtTheVideosRateEvenWhileTheGameIsPaused()
    {
        // The picture's number is written into its red channel, so a pixel of the target tells
        // which picture was really drawn.
        Make(new FakeVideoDecoder { FrameRate = 10, FrameCount = 100, Colour = n => new Color32((byte)n, 0, 0) });
        // Scaled time now stands still, so only real time can move the video on.
        Time.TimeScale = 0f;
        _player.Play();
        _host.RunFrames(1);

        Assert.Equal(["prepared", "started"], _events);
        Assert.Equal(0, _player.Frame);
        Assert.Equal(new Color32(0, 0, 0), _player.TargetTexture!.GetFramePixel(5, 5));

        _host.RunFrames(10); // half a second
        Assert.Equal(5, _player.Frame);
        Assert.Equal(new Color32(5, 0, 0), _player.TargetTexture.GetFramePixel(5, 5));
        Assert.Equal(["prepared", "started"], _events);
    }

    [Fact]
    public void ALoopingVideoReportsEachLoopPointAndStartsOver()
    {
        Make(new FakeVideoDecoder { FrameRate = 10, FrameCount = 5 });
        _player.IsLooping = true;
        _player.Play();
        _host.RunFrames(1);

        _host.RunFrames(9); // 0.45 s: the last picture of the first pass
        Assert.Equal(4, _player.Frame);
        Assert.DoesNotContain("loop", _events);

        _host.RunFrames(1); // 0.5 s: the pass has ended
        Assert.Equal(["prepared", "started", "loop"], _events);
        Assert.Equal(0, _player.Frame);
        Assert.True(_player.IsPlaying);

        // Ten more frames are another 0.5 s, exactly one more pass of five pictures.
        _host.RunFrames(10);
        Assert.Equal(2, _events.Count(e => e == "loop"));
        Assert.Single(_events, "started");
    }

    [Fact]
    public void AVideoThatDoesNotLoopStopsAtItsEndKeepingItsLastPicture()
    {
        // Three pictures last 0.3 s. The first frame starts playback and the other seven add 0.35
        // s, which runs past the end. The colours run from 100 to 102, so 102 marks the last
        // picture.
        Make(new FakeVideoDecoder { FrameRate = 10, FrameCount = 3, Colour = n => new Color32((byte)(100 + n), 0, 0) });
        _player.Play();
        _host.RunFrames(8);

        // The loop point is reported at the end of the video even when the player does not loop.
        Assert.Equal(["prepared", "started", "loop"], _events);
        Assert.False(_player.IsPlaying);
        Assert.False(_player.IsPrepared);
        Assert.True(_decoders.Single().IsDisposed);
        Assert.Equal(new Color32(102, 0, 0), _player.TargetTexture!.GetFramePixel(0, 0));
    }

    [Fact]
    public void PausingHoldsThePictureAndTheSoundAndPlayGoesOnWithoutStartingAgain()
    {
        Make(new FakeVideoDecoder { FrameRate = 10, FrameCount = 100, HasAudio = true });
        _player.Play();
        _host.RunFrames(5);
        long frame = _player.Frame;
        AudioSource sound = _player.GetComponent<AudioSource>()!;
        Assert.True(sound.IsPlaying);

        _player.Pause();
        _host.RunFrames(10);
        Assert.True(_player.IsPaused);
        Assert.Equal(frame, _player.Frame);
        Assert.False(sound.IsPlaying);

        _player.Play();
        // Two frames after resuming are 0.1 s, or one picture. The ten paused frames must not
        // count, or the player would jump ahead by five more.
        _host.RunFrames(2);
        Assert.Equal(frame + 1, _player.Frame);
        Assert.True(sound.IsPlaying);
        Assert.Single(_events, "started");
    }

    [Fact]
    public void WithoutSkippingEveryPictureIsShownOnceWhenTheFramesAreSlow()
    {
        // Each host frame now lasts 0.25 s, the time of two and a half pictures, so the player
        // cannot keep up by showing one per frame.
        _host.FrameStep = 0.25;
        Make(new FakeVideoDecoder { FrameRate = 10, FrameCount = 100 });
        _player.SkipOnDrop = false;
        _player.Play();
        _host.RunFrames(1);
        _host.RunFrames(3);

        // The start shows picture 0 and each further frame shows just the next one, although 0.75
        // s would call for picture 7.
        Assert.Equal(3, _player.Frame);
    }

    [Fact]
    public void WithSkippingLatePicturesAreDroppedAndTheirMemoryGoesBack()
    {
        _host.FrameStep = 0.25;
        Make(new FakeVideoDecoder { FrameRate = 10, FrameCount = 100 });
        _player.Play();
        _host.RunFrames(1);
        _host.RunFrames(3);

        // 0.75 s at 10 pictures a second is 7.5, so picture 7 is due.
        Assert.Equal(7, _player.Frame);
        // Pictures 0 to 7 were all taken from the decoder, and each one is handed back, whether it
        // was shown or dropped.
        Assert.Equal(8, _decoders.Single().Recycled);
    }

    /// <summary>
    /// Builds new decoders on each read, so no case receives one already used by another.
    /// </summary>
    public static TheoryData<string, FakeVideoDecoder, string> Failures => new()
    {
        { "at opening", new FakeVideoDecoder { OpenError = "No such file." }, "No such file." },
        { "after preparing", new FakeVideoDecoder { BreakAfterPictures = 3, BreakError = "The connection broke." }, "The connection broke." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AnErrorIsReportedOnceAndLeavesThePlayerStoppedAndTheDecoderClosed(string when, FakeVideoDecoder decoder, string message)
    {
        Make(decoder);
        _player.Play();
        // Runs well past the failure, so an error raised again on later frames would be counted.
        _host.RunFrames(12);

        Assert.Single(_events, e => e.StartsWith("error", StringComparison.Ordinal));
        Assert.Contains("error " + message, _events);
        Assert.False(_player.IsPrepared, when);
        Assert.False(_player.IsPlaying);
        Assert.True(decoder.IsDisposed);
    }

    /// <summary>
    /// In the second case an address is set, but the source asks for a clip, so the address must
    /// not be used.
    /// </summary>
    [Theory]
    [InlineData("", VideoSource.Url, "The video player has no URL.")]
    [InlineData("https://cdn.example.com/promo.mp4", VideoSource.VideoClip, "The video player has no clip to play.")]
    public void APlayerWithNothingToPlaySaysSoOnTheNextFrame(string url, VideoSource source, string message)
    {
        Make(new FakeVideoDecoder());
        _player.Url = url;
        _player.Source = source;

        _player.Prepare();
        Assert.Empty(_events);
        _host.RunFrames(3);

        Assert.Equal(["error " + message], _events);
        // The check comes before the factory is called, so no decoder is made that would need
        // closing.
        Assert.Empty(_decoders);
    }

    /// <summary>
    /// Builds its player by hand, because Make subscribes to ErrorReceived and the error would then
    /// go to that listener instead of the log.
    /// </summary>
    [Fact]
    public void AnErrorWithoutListenerIsLoggedOnce()
    {
        var log = new List<string>();
        Log.MessageReceived += m => log.Add(m.Text);
        VideoDecoding.Factory = () => new FakeVideoDecoder { OpenError = "No such file." };
        var player = new GameObject("Player").AddComponent<VideoPlayer>();
        player.Url = "/data/promo.mp4";
        player.Play();
        _host.RunFrames(5);

        Assert.Single(log, l => l.Contains("No such file.", StringComparison.Ordinal));
    }

    public static TheoryData<string, Action<VideoPlayer>> Endings => new()
    {
        { "stop", p => p.Stop() },
        { "disable", p => p.Enabled = false },
        { "deactivate", p => p.GameObject.SetActive(false) },
        { "destroy", p => EngineObject.Destroy(p.GameObject) },
        { "new address", p => p.Url = "https://cdn.example.com/other.mp4" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryWayOutClosesTheDecoder(string name, Action<VideoPlayer> end)
    {
        Make(new FakeVideoDecoder { HasAudio = true });
        _player.Play();
        _host.RunFrames(3);

        end(_player);
        // One frame passes before the check, so an ending may take effect later than the call
        // itself.
        _host.RunFrames(1);

        Assert.True(_decoders.Single().IsDisposed, name);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void APlayerStoppedCanBePreparedAgainWithAFreshDecoder()
    {
        Make(new FakeVideoDecoder());
        // Replaces the factory from Make, which would hand out the same decoder a second time,
        // already closed by Stop.
        VideoDecoding.Factory = () => Keep(new FakeVideoDecoder());
        _player.Play();
        _host.RunFrames(3);
        _player.Stop();

        _player.Play();
        _host.RunFrames(3);

        Assert.Equal(2, _decoders.Count);
        Assert.True(_player.IsPlaying);
        Assert.Equal(2, _events.Count(e => e == "started"));
    }

    [Fact]
    public void ASmallPictureIsFittedIntoALargerTarget()
    {
        // 48 x 24 grows by 64 / 48 to 64 x 32 and is centred with 16 rows free above and below.
        // Row 32 therefore lies in the picture and row 2 in the black border.
        Make(new FakeVideoDecoder { Width = 48, Height = 24, Colour = _ => new Color32(0, 200, 0) }, new RenderTexture(64, 64));
        _player.Play();
        _host.RunFrames(1);

        Assert.Equal(new Color32(0, 200, 0), _player.TargetTexture!.GetFramePixel(32, 32));
        Assert.Equal(new Color32(0, 0, 0), _player.TargetTexture.GetFramePixel(32, 2));
    }

    [Fact]
    public void PlayOnAwakePlaysAsSoonAsThePlayerStarts()
    {
        VideoDecoding.Factory = () => Keep(new FakeVideoDecoder());
        var holder = new GameObject("Player");
        // The object stays inactive until the address is set, so that waking does not start a
        // player with nothing to play.
        holder.SetActive(false);
        _player = holder.AddComponent<VideoPlayer>();
        _player.Url = "https://cdn.example.com/promo.mp4";
        holder.SetActive(true);
        _host.RunFrames(3);

        Assert.True(_player.IsPlaying);
    }

    /// <summary>
    /// Must run before Prepare or Play, since the decoder is fetched through the factory. The
    /// default target has the size of the video, so pictures reach it without scaling; PlayOnAwake
    /// is off so that the test decides when playback begins.
    /// </summary>
    private void Make(FakeVideoDecoder decoder, RenderTexture? target = null)
    {
        VideoDecoding.Factory = () => Keep(decoder);
        _player = new GameObject("Player").AddComponent<VideoPlayer>();
        _player.PlayOnAwake = false;
        _player.Url = "https://cdn.example.com/promo.mp4";
        _player.TargetTexture = target ?? new RenderTexture(decoder.Width, decoder.Height);
        _player.PrepareCompleted += _ => _events.Add("prepared");
        _player.Started += _ => _events.Add("started");
        _player.LoopPointReached += _ => _events.Add("loop");
        _player.ErrorReceived += (_, message) => _events.Add("error " + message);
    }

    private FakeVideoDecoder Keep(FakeVideoDecoder decoder)
    {
        _decoders.Add(decoder);
        return decoder;
    }
}
