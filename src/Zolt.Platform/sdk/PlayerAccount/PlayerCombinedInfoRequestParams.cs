namespace ZOLT.Sdk;

/// <summary>Which information about the player a login returns with its result.</summary>
public sealed class PlayerCombinedInfoRequestParams
{
    public bool GetUserAccountInfo { get; init; }
}
