using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Where the store opener sends the user, read from the settings document: this app's package on the store,
/// the store's web pages of an app and of a search, the maker's name there, and the maker's own pages.
/// Without a document every address is empty and nothing opens.
/// </summary>
public class StoreLinks
{
    public const string AssetPath = "settings/StoreLinks.json";

    /// <summary>This application's package identifier on the store.</summary>
    public string StorePackage { get; set; } = "";

    /// <summary>The store's page of one app; the package goes in the query key "id".</summary>
    public string StoreDetailsUrl { get; set; } = "";

    /// <summary>The store's search page; the publisher's name goes in the query key "q".</summary>
    public string StoreSearchUrl { get; set; } = "";

    public string PublisherName { get; set; } = "";

    public string WebsiteUrl { get; set; } = "";

    public string FacebookUrl { get; set; } = "";

    public string InstagramUrl { get; set; } = "";

    public string XUrl { get; set; } = "";

    /// <summary>The maker's other apps by name with their ids on the other mobile store; kept as data, read by nothing here.</summary>
    public Dictionary<string, string> OtherAppStoreIds { get; set; } = [];

    /// <summary>The social services' own apps by name with their ids on the other mobile store; kept as data, read by nothing here.</summary>
    public Dictionary<string, string> SocialAppStoreIds { get; set; } = [];

    /// <summary>Reads the document; a missing or unreadable one is reported and gives empty addresses.</summary>
    public static StoreLinks Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        if (asset is null)
        {
            PlatformDebugConsole.PrintError("Store links not found at " + assetPath + "; the store and community pages cannot be opened.");
            return new StoreLinks();
        }

        try
        {
            return JsonConvert.DeserializeObject<StoreLinks>(asset.Text, JsonDataUtility.Settings) ?? new StoreLinks();
        }
        catch (JsonException e)
        {
            PlatformDebugConsole.PrintError("Store links could not be read (" + assetPath + "): " + e.Message);
            return new StoreLinks();
        }
    }
}
