namespace ZOLT.Sdk;

/// <summary>Why the ad-quality service did not start.</summary>
public enum AdQualitySdkInitError
{
    ExceptionOnInit = 0,
    IllegalAppKey = 1,
    IllegalUserId = 2,
}
