using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Where the information screens send the user, read from the settings document: the store pages and web
/// sites of the wallet applications the withdraw how-tos recommend, and the explanatory video about IOTA.
/// Without a document every address is empty and nothing opens.
/// </summary>
public class InformationLinks
{
    public const string AssetPath = "settings/InformationLinks.json";

    /// <summary>The store page of the wallet application that holds BTC, ETH and SOL.</summary>
    public string MultiChainWalletDownloadUrl { get; set; } = "";

    /// <summary>That wallet's web site.</summary>
    public string MultiChainWalletLearnMoreUrl { get; set; } = "";

    /// <summary>The store page of the IOTA wallet application.</summary>
    public string IotaWalletDownloadUrl { get; set; } = "";

    /// <summary>That wallet's web site.</summary>
    public string IotaWalletLearnMoreUrl { get; set; } = "";

    /// <summary>A video about the currency on a public video site.</summary>
    public string IotaVideoUrl { get; set; } = "";

    /// <summary>Reads the document; a missing or unreadable one is reported and gives empty addresses.</summary>
    public static InformationLinks Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        if (asset is null)
        {
            PlatformDebugConsole.PrintError("Information links not found at " + assetPath + "; the wallet pages and the video cannot be opened.");
            return new InformationLinks();
        }

        try
        {
            return JsonConvert.DeserializeObject<InformationLinks>(asset.Text, JsonDataUtility.Settings) ?? new InformationLinks();
        }
        catch (JsonException e)
        {
            PlatformDebugConsole.PrintError("Information links could not be read (" + assetPath + "): " + e.Message);
            return new InformationLinks();
        }
    }

    /// <summary>The wallet application a currency's how-to recommends: its store page and its web site.</summary>
    public (string Download, string LearnMore) WalletOf(CurrencyType currency) => currency == CurrencyType.IOTA
        ? (IotaWalletDownloadUrl, IotaWalletLearnMoreUrl)
        : (MultiChainWalletDownloadUrl, MultiChainWalletLearnMoreUrl);
}
