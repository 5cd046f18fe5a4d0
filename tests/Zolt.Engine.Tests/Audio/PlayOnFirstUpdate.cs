using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Audio;

/// <summary>Plays the audio source beside it in its first update, as game code does.</summary>
public sealed class PlayOnFirstUpdate : Behaviour
{
    private bool _played;

    protected override void Update()
    {
        if (!_played)
        {
            _played = true;
            GetComponent<AudioSource>()!.Play();
        }
    }
}
