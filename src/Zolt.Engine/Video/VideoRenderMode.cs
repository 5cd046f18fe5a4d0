namespace ZOLT.Engine.Video;

/// <summary>Where a video player puts its pictures.</summary>
public enum VideoRenderMode
{
    /// <summary>Into <see cref="VideoPlayer.TargetTexture"/>.</summary>
    RenderTexture = 2,

    /// <summary>Into a renderer's material; this engine draws nothing in that mode.</summary>
    MaterialOverride = 3,
}
