namespace ZOLT.Engine.Video;

public enum VideoDecoderState
{
    /// <summary>Not opened yet.</summary>
    Idle,

    /// <summary>Reading what the video is; nothing is known yet.</summary>
    Opening,

    /// <summary>Size, rate, length and sound are known; pictures follow in the queue.</summary>
    Ready,

    /// <summary>The video cannot be played; <see cref="IVideoDecoder.Error"/> says why.</summary>
    Failed,
}
