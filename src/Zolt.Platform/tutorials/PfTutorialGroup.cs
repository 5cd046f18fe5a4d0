namespace ZOLT.Platform.Tutorial;

/// <summary>Groups of the first-time tutorial; the names are part of stored keys and analytics names.</summary>
public enum PfTutorialGroup
{
    Completed = -1,
    Group01 = 0,
    Group02 = 1,
    Group03 = 2,
    Group04 = 3,
    Group05 = 4,
}
