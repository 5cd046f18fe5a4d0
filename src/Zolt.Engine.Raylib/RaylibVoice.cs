using Raylib_cs;

namespace ZOLT.Engine.Raylib;

/// <summary>One voice on the device: the sound alias it plays and what the engine last said about it.</summary>
internal sealed class RaylibVoice(Sound sound, bool loop)
{
    public Sound Sound { get; } = sound;

    public bool Loop { get; set; } = loop;

    public bool Paused { get; set; }
}
