using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>Hears the ad-quality service's start-up and writes it to the log.</summary>
public class AdQualitySdkInit : IAdQualityInitCallback
{
    public void AdQualitySdkInitSuccess() => Log.Message("AdQualitySdkInit: adQualitySdkInitSuccess");

    public void AdQualitySdkInitFailed(AdQualitySdkInitError error, string message) =>
        Log.Message("AdQualitySdkInit: adQualitySdkInitFailed " + error + " message: " + message);
}
