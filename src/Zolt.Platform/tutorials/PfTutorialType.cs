namespace ZOLT.Platform.Tutorial;

/// <summary>Platform tutorial types; the names are part of stored keys and analytics names.</summary>
public enum PfTutorialType
{
    None = 0,
    PfTFirstTime = 1,
}
