namespace ZOLT.Sdk;

/// <summary>How the ad-quality service reports its start-up.</summary>
public interface IAdQualityInitCallback
{
    void AdQualitySdkInitSuccess();

    void AdQualitySdkInitFailed(AdQualitySdkInitError error, string message);
}
