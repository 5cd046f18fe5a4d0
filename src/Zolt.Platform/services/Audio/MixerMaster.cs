namespace ZOLT.Shared.Audio;

/// <summary>The parts of the master mixer that have their own volume and pitch.</summary>
public enum MixerMaster
{
    Master = 0,
    Game = 1,
    Platform = 2,
}
