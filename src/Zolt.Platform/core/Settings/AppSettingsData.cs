using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The settings JSON document; only <see cref="AndroidSettings"/> and the backend base URLs are read, the rest comes from the asset.</summary>
public class AppSettingsData : IJsonData
{
    public bool DebugMode;
    public DebugLogMode DebugLogMode = DebugLogMode.AllLogs;
    public AppType AppType;
    public string AppTitle = "";
    public string ProductName = "";
    public int ProductID = -1;
    public List<string> SpendingEvents = [];

    /// <summary>Base URLs of the backend per environment: an HTTPS origin (or a loopback one) followed by "/v1".</summary>
    public string RestDomainProd = "";
    public string RestDomainDev = "";
    public string RestDomainTest = "";

    /// <summary>What the connectivity monitor probes; empty probes the backend's own address.</summary>
    public string NetworkProbeUrl = "";

    /// <summary>Camera clear kind as the engine numbers it: 1 sky box, 2 solid colour, 3 depth only, 4 nothing.</summary>
    public int BackgroundType = 2;

    public Color BackgroundColor = new(0f, 0f, 0f, 1f);
    public OSConfigData? AndroidSettings = new();
    public OSConfigData? iOSSettings = new();
}
