namespace ZOLT.Engine.Video;

/// <summary>Where a video player takes its video from.</summary>
public enum VideoSource
{
    /// <summary>A clip asset; this engine has none, so a player set to it has nothing to play.</summary>
    VideoClip = 0,

    /// <summary>A file path or a web address in <see cref="VideoPlayer.Url"/>.</summary>
    Url = 1,
}
