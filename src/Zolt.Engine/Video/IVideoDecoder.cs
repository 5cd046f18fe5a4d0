namespace ZOLT.Engine.Video;

/// <summary>
/// Turns a video file or address into pictures for a <see cref="VideoPlayer"/>. The work runs off the main
/// thread; the player polls the state and takes pictures once a frame, so every answer reaches it on a
/// frame after the one that opened the video. Disposing ends all of the decoder's work and processes.
/// </summary>
public interface IVideoDecoder : IDisposable
{
    VideoDecoderState State { get; }

    /// <summary>Valid from <see cref="VideoDecoderState.Ready"/>.</summary>
    VideoInfo Info { get; }

    /// <summary>The decoded sound, or null when the video has none; valid from <see cref="VideoDecoderState.Ready"/>.</summary>
    VideoAudioTrack? Audio { get; }

    /// <summary>Why the video cannot play; empty unless <see cref="VideoDecoderState.Failed"/>.</summary>
    string Error { get; }

    /// <summary>Starts reading the video; with <paramref name="loop"/> it starts over after each pass, marking each end.</summary>
    void Open(string source, bool loop);

    /// <summary>The next picture (or end mark) in order, left in the queue; false when none is decoded yet.</summary>
    bool TryPeekFrame(out VideoFrame? frame);

    /// <summary>Takes the next picture (or end mark) from the queue; false when none is decoded yet.</summary>
    bool TryTakeFrame(out VideoFrame? frame);

    /// <summary>Hands a taken picture's memory back for the next one.</summary>
    void Recycle(VideoFrame frame);
}
