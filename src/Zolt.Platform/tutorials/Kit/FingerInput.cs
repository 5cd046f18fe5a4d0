namespace ZOLT.Shared.Tutorial;

/// <summary>What a finger frame shows: the finger lifted, pressed, or no finger at all.</summary>
public enum FingerInput
{
    None = 0,
    Up = 1,
    Down = 2,
}
