using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The platform's settings asset. Its edited values are copied once into class-wide properties that every
/// subsystem reads; the per-platform block of its JSON data becomes <see cref="CurrentOSData"/>.
/// </summary>
public class AppSettings : ScriptableJsonObject<AppSettingsData>
{
    public const string GameInfoEventName = WebRequestEvent.ON_GAME_INFO_SUCCESS;

    /// <summary>The shipped settings asset under the assets folder.</summary>
    public const string AssetPath = "settings/AppSettings.json";

    private static OSConfigData _currentOSData = new();
    private static List<GameSettings>? _gameSettings;
    private static bool _intialized;

    [JsonProperty("debugMode")]
    private bool _debugMode = false;

    [JsonProperty("developerConsole")]
    private bool _developerConsole = false;

    [JsonProperty("debugLogMode")]
    private DebugLogMode _debugLogMode = DebugLogMode.AllLogs;

    [JsonProperty("appType")]
    private AppType _appType = AppType.NotSet;

    [JsonProperty("appTitle")]
    private string _appTitle = "";

    [JsonProperty("productName")]
    private string _productName = "";

    [JsonProperty("productID")]
    private int _productID = -1;

    [JsonProperty("games")]
    private List<GameSettings>? _games = null;

    [JsonProperty("spendingEvents")]
    private List<string> _spendingEvents = [];

    [JsonProperty("appIcon")]
    private string? _appIcon = null;

    [JsonProperty("appManifest")]
    private string? _appManifest = null;

    private string _appManifestText = "";

    /// <summary>Resource path of the ad mediation settings document, when one is assigned.</summary>
    [JsonProperty("adMediationSettings")]
    private string? _adMediationSettingsAsset = null;

    private AdMediationSettings? _adMediationSettings;

    [JsonProperty("backgroundType")]
    private int _backgroundType = 2;

    [JsonProperty("backgroundColor")]
    private Color _backgroundColor = new(0f, 0f, 0f, 1f);

    public static AppType AppType { get; set; }

    public static string AppTitle { get; set; } = "";

    public static string AppProductName { get; set; } = "";

    public static List<string> SpendingEvents { get; set; } = [];

    /// <summary>The ad mediation settings every part of advertising reads; null when none is assigned or it cannot be read.</summary>
    public static AdMediationSettings? AdMediationSettings { get; set; }

    /// <summary>Resource path of the app's icon under the assets folder.</summary>
    public static string? AppIcon { get; set; }

    /// <summary>Resource path of the app's custom manifest text, when one is assigned.</summary>
    public static string? AppManifest { get; set; }

    /// <summary>Camera clear kind: 1 sky box, 2 solid colour, 3 depth only, 4 nothing.</summary>
    public static int BackgroundType { get; set; } = 2;

    public static Color BackgroundCameraColor { get; set; } = new(0f, 0f, 0f, 1f);

    public static int ProductID { get; set; } = -1;

    public static bool DebugMode { get; set; }

    /// <summary>Whether the developer console may open and read the log; off unless the settings turn it on.</summary>
    public static bool DeveloperConsole { get; set; }

    /// <summary>The backend base URL of each environment, from the settings data; empty when not given.</summary>
    public static string RestDomainProd { get; set; } = "";

    public static string RestDomainDev { get; set; } = "";

    public static string RestDomainTest { get; set; } = "";

    /// <summary>What the connectivity monitor probes, from the settings data; empty probes the backend's own address.</summary>
    public static string NetworkProbeUrl { get; set; } = "";

    public static DebugLogMode DebugLogMode { get; set; } = DebugLogMode.AllLogs;

    /// <summary>The running platform's block; all switches off until settings data says otherwise. Never null.</summary>
    public static OSConfigData CurrentOSData
    {
        get => _currentOSData;
        set => _currentOSData = value ?? new OSConfigData();
    }

    /// <summary>
    /// Loads the settings asset from the assets folder. A missing or unreadable asset is reported and gives an
    /// empty asset, whose initialisation then reports each missing value and runs on the defaults.
    /// </summary>
    public static AppSettings Load(string assetPath = AssetPath)
    {
        try
        {
            TextAsset? asset = Resources.Load(assetPath);
            if (asset is null)
            {
                Log.Error("ZOLT: AppSettings asset not found at " + assetPath);
                return new AppSettings();
            }

            return FromAssetJson(asset.Text, ReadTextAsset);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Error("ZOLT: AppSettings asset could not be read (" + assetPath + "): " + e.Message);
            return new AppSettings();
        }
    }

    /// <summary>Reads an asset document (the edited values); its text assets are read by <paramref name="readTextAsset"/>.</summary>
    public static AppSettings FromAssetJson(string assetJson, Func<string, string?>? readTextAsset = null)
    {
        readTextAsset ??= ReadTextAsset;
        AppSettings settings = JsonConvert.DeserializeObject<AppSettings>(assetJson, JsonDataUtility.Settings)
            ?? throw new JsonSerializationException("The settings asset document is empty.");
        settings._jsonFile = settings.JsonFilePath is { Length: > 0 } path ? readTextAsset(path) : null;
        settings._appManifestText = settings._appManifest is { Length: > 0 } manifest ? readTextAsset(manifest) ?? "" : "";
        settings._adMediationSettings = settings._adMediationSettingsAsset is { Length: > 0 } adPath && readTextAsset(adPath) is { } adJson
            ? AdMediationSettings.FromJson(adJson, adPath)
            : null;
        return settings;
    }

    /// <summary>Resource path of the JSON text asset named by the asset document.</summary>
    [JsonProperty("jsonFile")]
    public string? JsonFilePath { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        InitStatic();
    }

    public void InitStatic()
    {
        if (_intialized)
        {
            return;
        }

        AppType = _appType;
        AppTitle = _appTitle;
        AppProductName = _productName;
        SpendingEvents = _spendingEvents;
        AdMediationSettings = _adMediationSettings;
        AppIcon = _appIcon;
        AppManifest = _appManifest;
        BackgroundType = _backgroundType;
        BackgroundCameraColor = _backgroundColor;

        if (!string.IsNullOrEmpty(_appManifest))
        {
            Log.Message("AppSettings: AppManifest is assigned: " + Path.GetFileNameWithoutExtension(_appManifest));
            Log.Message("AppSettings: AppManifest text length: " + _appManifestText.Length);
        }
        else
        {
            Log.Error("AppSettings: Custom Android Manifest is null. If this app needs a custom manifest, please add it to the AppSettings asset.");
        }

        ProductID = _productID;
        SetNewConfigData();

        if (_productID == -1)
        {
            Log.Error("ZOLT: AppSettings Product ID is missing or not set!!!");
        }

        if (CurrentOSData.AuthProvider != AuthenticationManager.Providers.PlayFab)
        {
            Log.Error("ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!");
        }

        if (_games is { Count: > 0 })
        {
            foreach (GameSettings? game in _games)
            {
                game?.Init();
            }
        }
        else
        {
            Log.Error("ZOLT: GameSettings missing!!!");
        }

        _gameSettings = _games;
        DebugMode = _debugMode;
        DeveloperConsole = _developerConsole;
        DebugLogMode = _debugLogMode;
        EventDelegate.RegisterEvent<GameInfo>(GameInfoEventName, UpdateGameSettings);
        _intialized = true;
    }

    /// <summary>
    /// Takes the per-platform block from the loaded data. Without data, or without the block, the platform
    /// runs on a default block (every switch off) rather than on none, so no reader meets a missing block.
    /// </summary>
    public void SetNewConfigData()
    {
        if (Data is null)
        {
            Log.Warning("ZOLT: Initialize JSON Data");
            return;
        }

        RestDomainProd = Data.RestDomainProd ?? "";
        RestDomainDev = Data.RestDomainDev ?? "";
        RestDomainTest = Data.RestDomainTest ?? "";
        NetworkProbeUrl = Data.NetworkProbeUrl ?? "";

        if (Data.AndroidSettings is null)
        {
            Log.Error("ZOLT: No config data, not support on the current operation system!!!");
            CurrentOSData = new OSConfigData();
            return;
        }

        CurrentOSData = Data.AndroidSettings;
    }

    public static bool HasProductName() => !string.IsNullOrEmpty(AppProductName);

    public static string AppName()
    {
        if (!string.IsNullOrEmpty(AppTitle))
        {
            return AppTitle;
        }

        return _gameSettings is { Count: > 0 } && _gameSettings[0] is { } first ? first.GameTitle() : AppTitle;
    }

    public static int GetNumberOfGames() => _gameSettings?.Count ?? 0;

    public static string GetDBGameName(int gameIndex) => Game(gameIndex)?.GameName ?? "";

    public static string GetScoreEventName(int gameIndex) => Game(gameIndex)?.ScoreEventName ?? "";

    public static string GetAdRewardEventName(int gameIndex) => Game(gameIndex)?.AdRewardEventName ?? "";

    public static TokenEarningMethod GetTokenEarningMethod(int gameIndex) => Game(gameIndex)?.TokenEarningMethod ?? TokenEarningMethod.NotSet;

    public static float GetGameScoreFactor(int gameIndex)
    {
        GameSettings? game = Game(gameIndex);
        if (game is null)
        {
            Log.Error("ZOLT: ScoreEventFactor was never set");
            return 0f;
        }

        return game.ScoreEventFactor;
    }

    public static int GetMaxScoreTokensAllowed(int gameIndex) => Game(gameIndex)?.MaxTokensPerGame() ?? 0;

    public static bool GameNeedsScoreEventFactor(int gameIndex) => Game(gameIndex)?.NeedScoreEventFactor ?? false;

    public static bool GameNeedsScoreEventMax(int gameIndex) => Game(gameIndex)?.NeedsScoreEventMax() ?? false;

    /// <summary>The first game using the name as its score or watched-ad event; -1 for none or for an empty name.</summary>
    public static int GetGameIndexWithEvent(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName) || _gameSettings is null)
        {
            return -1;
        }

        return _gameSettings.FindIndex(game => game is not null && (game.ScoreEventName == eventName || game.AdRewardEventName == eventName));
    }

    public static int GetGameIndexWithDBName(string? dbGameName) =>
        _gameSettings?.FindIndex(game => game is not null && game.GameName == dbGameName) ?? -1;

    public static void SetGamesEventData(EventTokenData eventData)
    {
        int index = GetGameIndexWithEvent(eventData.event_name);
        if (index >= 0)
        {
            _gameSettings![index].SetEventData(eventData);
        }
    }

    public static void UpdateGameSettings(GameInfo gameInfo)
    {
        if (string.IsNullOrEmpty(gameInfo.game_name))
        {
            return;
        }

        int index = GetGameIndexWithDBName(gameInfo.game_name);
        if (index >= 0)
        {
            _gameSettings![index].UpdateGameInfo(gameInfo);
        }
    }

    /// <summary>Puts the class-wide state back as a fresh process has it (tests and tools).</summary>
    internal static void ResetStatics()
    {
        EventDelegate.UnregisterEvent<GameInfo>(GameInfoEventName, UpdateGameSettings);
        _intialized = false;
        _gameSettings = null;
        _currentOSData = new OSConfigData();
        AppType = AppType.NotSet;
        AppTitle = "";
        AppProductName = "";
        SpendingEvents = [];
        AdMediationSettings = null;
        AppIcon = null;
        AppManifest = null;
        BackgroundType = 2;
        BackgroundCameraColor = new Color(0f, 0f, 0f, 1f);
        ProductID = -1;
        DebugMode = false;
        DeveloperConsole = false;
        DebugLogMode = DebugLogMode.AllLogs;
        RestDomainProd = "";
        RestDomainDev = "";
        RestDomainTest = "";
        NetworkProbeUrl = "";
    }

    private static string? ReadTextAsset(string path)
    {
        try
        {
            return Resources.Load(path)?.Text;
        }
        catch (ArgumentException e)
        {
            Log.Error("ZOLT: AppSettings text asset path refused: " + e.Message);
            return null;
        }
    }

    private static GameSettings? Game(int gameIndex) =>
        _gameSettings is not null && gameIndex >= 0 && gameIndex < _gameSettings.Count ? _gameSettings[gameIndex] : null;
}
