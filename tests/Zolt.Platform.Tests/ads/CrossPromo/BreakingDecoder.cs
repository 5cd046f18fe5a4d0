using ZOLT.Engine;
using ZOLT.Engine.Video;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>A scripted decoder that opens like the fake one and then fails, on its own, a number of frames after it was opened: an error after preparing.</summary>
public sealed class BreakingDecoder(int framesToFailure) : IVideoDecoder
{
    private readonly FakeVideoDecoder _inner = new();
    private int _opened = -1;

    public VideoDecoderState State => _opened >= 0 && Time.FrameCount >= _opened + framesToFailure ? VideoDecoderState.Failed : _inner.State;

    public VideoInfo Info => _inner.Info;

    public VideoAudioTrack? Audio => _inner.Audio;

    public string Error => State == VideoDecoderState.Failed ? "The stream broke off." : "";

    public void Open(string source, bool loop)
    {
        _opened = Time.FrameCount;
        _inner.Open(source, loop);
    }

    public bool TryPeekFrame(out VideoFrame? frame) => _inner.TryPeekFrame(out frame);

    public bool TryTakeFrame(out VideoFrame? frame) => _inner.TryTakeFrame(out frame);

    public void Recycle(VideoFrame frame) => _inner.Recycle(frame);

    public void Dispose() => _inner.Dispose();
}
