using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Opens the store on an app's page or on the maker's publisher search, and the maker's community pages, in
/// the user's browser. A package identifier may come from the backend, so it must look like one (segments of
/// letters, digits and "_" between dots) and is escaped before it goes into an address.
/// </summary>
public static partial class OpenAppStore
{
    private const int MaxPackageLength = 255;

    private static StoreLinks? _links;

    /// <summary>The addresses used; read from the settings document the first time they are needed.</summary>
    public static StoreLinks Links
    {
        get => _links ??= StoreLinks.Load();
        set => _links = value;
    }

    /// <summary>
    /// The app's store page, to rate it. With a save key, only once: nothing happens when the stored integer
    /// under the key is already 1, and it is set to 1 before the page opens.
    /// </summary>
    public static void RateApp(string? bundleIdentifier, string? saveKey)
    {
        if (!IsPackageIdentifier(bundleIdentifier))
        {
            ReportPackage();
            return;
        }

        if (!string.IsNullOrEmpty(saveKey))
        {
            if (Prefs.GetInt(saveKey, 0) == 1)
            {
                return;
            }

            Prefs.SetInt(saveKey, 1);
        }

        Open(bundleIdentifier);
    }

    /// <summary>The app's page on the store.</summary>
    public static void Open(string? bundleIdentifier)
    {
        if (!IsPackageIdentifier(bundleIdentifier))
        {
            ReportPackage();
            return;
        }

        OpenAddress(WithQuery(Links.StoreDetailsUrl, "id=" + Uri.EscapeDataString(bundleIdentifier!)), "store page");
    }

    /// <summary>The store's search for the maker's games.</summary>
    public static void MoreGames() =>
        OpenAddress(WithQuery(Links.StoreSearchUrl, "q=" + Uri.EscapeDataString(Links.PublisherName) + "&c=apps"), "publisher search");

    /// <summary>The maker's page on the chosen service; the maker's web site for any other value.</summary>
    public static void OpenCommunity(Social social)
    {
        StoreLinks links = Links;
        string address = social switch
        {
            Social.fb => links.FacebookUrl,
            Social.instagram => links.InstagramUrl,
            Social.twitter => links.XUrl,
            _ => links.WebsiteUrl,
        };
        OpenAddress(address, social + " page");
    }

    /// <summary>Dot-separated segments of ASCII letters, digits and "_", none empty.</summary>
    public static bool IsPackageIdentifier(string? identifier) =>
        !string.IsNullOrEmpty(identifier)
        && identifier.Length <= MaxPackageLength
        && identifier.Split('.').All(static segment => segment.Length > 0 && segment.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_'));

    private static string WithQuery(string address, string query) =>
        string.IsNullOrEmpty(address) ? "" : address + (address.Contains('?', StringComparison.Ordinal) ? "&" : "?") + query;

    private static void OpenAddress(string address, string what)
    {
        if (string.IsNullOrEmpty(address))
        {
            PlatformDebugConsole.PrintWarning("OpenAppStore: no address is set for the " + what + "; nothing is opened.");
            return;
        }

        Application.OpenURL(address);
    }

    // The identifier itself is not told: it came from outside and may be anything.
    private static void ReportPackage() =>
        PlatformDebugConsole.PrintWarning("OpenAppStore: the package identifier is not one; the store page is not opened.");
}
