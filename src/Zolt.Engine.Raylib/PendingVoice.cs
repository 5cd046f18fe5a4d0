namespace ZOLT.Engine.Raylib;

/// <summary>A voice started before its clip's samples were decoded: what it is to play, and how, once they are.</summary>
internal sealed class PendingVoice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Paused { get; set; }
}
