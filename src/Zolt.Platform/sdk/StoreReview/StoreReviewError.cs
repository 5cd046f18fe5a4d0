namespace ZOLT.Sdk;

/// <summary>What the store's review service reports for a request or a launch.</summary>
public enum StoreReviewError
{
    None = 0,
    StoreUnavailable = 1,
    RequestFailed = 2,
    LaunchFailed = 3,
}
