namespace ZOLT.Platform;

/// <summary>What a mediator reports when an ad could not be shown: who reports, for which request, and why.</summary>
public class AdRequestData
{
    public AdMediationProviders Provider { get; set; }

    /// <summary>The ad unit id of the request; empty where the mediator does not set it.</summary>
    public string AdIdentifier { get; set; } = "";

    /// <summary>No further attempt follows for this request.</summary>
    public bool FinalAttempt { get; set; }

    public string ReasonForFailure { get; set; } = "";

    /// <summary>An ad had been loaded when the failure happened.</summary>
    public bool Loaded { get; set; }

    public AdExperience AdExperience { get; set; }

    /// <summary>The mediator's error code as decimal text, or a fixed code such as "fe_told_not_ready".</summary>
    public string ErrorCode { get; set; } = "";
}
