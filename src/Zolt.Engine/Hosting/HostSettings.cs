namespace ZOLT.Engine;

/// <summary>What a host tells the engine about the application it runs.</summary>
public sealed record HostSettings
{
    /// <summary>Names the application's data folder; letters, digits, dots, dashes and underscores.</summary>
    public string Identifier { get; init; } = Application.DefaultIdentifier;

    public string Version { get; init; } = "1.0.0";

    /// <summary>Where saved data lives; null takes the user's data folder (desktop) or a fresh temporary one (headless).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where the assets are; null finds them next to the executable or in the repository.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>Keep stored values and credentials in files of the data folder rather than in memory.</summary>
    public bool PersistentStorage { get; init; }

    /// <summary>Seed of the shared random generator; null draws one.</summary>
    public int? RandomSeed { get; init; }

    public const string PrefsFileName = "prefs.db";
    public const string CredentialsFileName = "credentials.json";
}
