namespace ZOLT.Platform;

/// <summary>How placements that allow both units alternate between them.</summary>
public enum AdUnitSequences
{
    AlternateEqually = 0,
    AlternateSpecial = 1,
}
