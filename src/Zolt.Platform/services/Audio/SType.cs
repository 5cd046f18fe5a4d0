namespace ZOLT.Shared.Audio;

/// <summary>Where a pooled sound plays: on the audio manager's own object, or on an object the caller names.</summary>
public enum SType
{
    Sound2D = 0,
    Sound3D = 1,
}
