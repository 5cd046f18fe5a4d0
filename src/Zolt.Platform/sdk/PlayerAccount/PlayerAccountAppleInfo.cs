namespace ZOLT.Sdk;

/// <summary>The Apple account linked to a player account.</summary>
public sealed class PlayerAccountAppleInfo
{
    public string? AppleSubjectId { get; init; }
}
