using System.Text.Json;
using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the Android package manager. No other app of the maker exists on a desktop, so the
/// apps that count as installed come from the settings document "settings/InstalledApps.json" (none
/// unless it lists some; tests set the list); starting one is only recorded, and answers whether it could be.
/// </summary>
public static class PackageManager
{
    public const string DocumentPath = "settings/InstalledApps.json";

    private const int MaxDocumentChars = 64 * 1024;

    private static readonly List<string> LaunchedApps = new();
    private static List<string>? _installed;

    /// <summary>The package ids that count as installed.</summary>
    public static IReadOnlyList<string> InstalledPackages
    {
        get => _installed ??= Read(Resources.Load(DocumentPath)?.Text);
        set => _installed = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>The apps started, in order.</summary>
    public static IReadOnlyList<string> Launched => LaunchedApps;

    /// <summary>The package's information (here its id) when it is installed; otherwise <see cref="PackageNotFoundException"/>.</summary>
    public static string GetPackageInfo(string packageName, int flags)
    {
        ArgumentException.ThrowIfNullOrEmpty(packageName);
        return IsInstalled(packageName) ? packageName : throw new PackageNotFoundException(packageName);
    }

    public static bool IsInstalled(string? packageName) =>
        !string.IsNullOrEmpty(packageName) && InstalledPackages.Contains(packageName, StringComparer.Ordinal);

    /// <summary>Starts an installed app (recorded); false when it is not installed, for the caller to open its store page.</summary>
    public static bool LaunchApp(string? packageName)
    {
        if (!IsInstalled(packageName))
        {
            return false;
        }

        LaunchedApps.Add(packageName!);
        Log.Message("Starting " + packageName + " is not available on this platform; the launch was recorded.");
        return true;
    }

    /// <summary>Back to the settings document's list and no launches.</summary>
    public static void Reset()
    {
        _installed = null;
        LaunchedApps.Clear();
    }

    /// <summary>The "installedPackages" list of the document; none when it is missing or unreadable.</summary>
    internal static List<string> Read(string? document)
    {
        if (string.IsNullOrWhiteSpace(document) || document.Length > MaxDocumentChars)
        {
            return [];
        }

        try
        {
            using JsonDocument json = JsonDocument.Parse(document);
            if (json.RootElement.ValueKind != JsonValueKind.Object
                || !json.RootElement.TryGetProperty("installedPackages", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                return [];
            }

            return [.. list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).Where(s => s.Length > 0)];
        }
        catch (JsonException)
        {
            Log.Warning(DocumentPath + " is not readable; no other app counts as installed.");
            return [];
        }
    }
}
