namespace ZOLT.LocalBackend;

/// <summary>How one local backend runs: where it listens, where it keeps its data and the secret it checks requests with.</summary>
public sealed partial class LocalBackendOptions
{
    /// <summary>Loopback port; 0 takes a free one.</summary>
    public int Port { get; set; }

    /// <summary>SQLite file; empty keeps the data in memory for the life of the server.</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>The folder whose files are served as asset bundles under /bndls/; empty serves none.</summary>
    public string BundlesFolder { get; set; } = "";

    /// <summary>The folder of the promotion videos and icons (relative to the program's folder unless absolute).</summary>
    public string PromoFolder { get; set; } = DefaultPromoFolder;

    public const string DefaultPromoFolder = "assets/CrossPromo/";

    /// <summary>The request-signing secret shared with the client.</summary>
    public string SigningSecret { get; set; } = "";

    /// <summary>How far a request's time stamp may be from the server's clock.</summary>
    public int TimestampToleranceSeconds { get; set; } = 300;

    /// <summary>How long an issued access token stays valid.</summary>
    public int TokenLifetimeSeconds { get; set; } = 86400;

    /// <summary>Whether the player-account stand-in hands out test identities (to loopback callers only); off unless switched on.</summary>
    public bool TestIdentityEnabled { get; set; }

    /// <summary>The server's UTC clock; tests may fix it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The largest request body any route reads; a larger one is refused with 413 unread.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    /// <summary>Lay out the demo account (<see cref="LocalBackend.DemoAccount"/>) at the start, for looking at the screens; off unless asked for.</summary>
    public bool DemoAccount { get; set; }

    /// <summary>Keep the last requests for tests to read back (<see cref="LocalBackendServer.Requests"/>); off in use.</summary>
    public bool RecordRequests { get; set; }

    /// <summary>How many requests the record keeps; older ones are dropped.</summary>
    public int MaxRecordedRequests { get; set; } = 500;

    /// <summary>Where the server tells of its own faults (never with request bodies); standard error by default.</summary>
    public Action<string> ErrorLog { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>
    /// The shipped options from localbackend.json beside the program, with environment overrides
    /// (ZOLT_LOCAL_BACKEND_SECRET, ZOLT_LOCAL_BACKEND_PORT, ZOLT_LOCAL_BACKEND_DB).
    /// </summary>
    public static LocalBackendOptions Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "localbackend.json");
        var options = new LocalBackendOptions();
        if (File.Exists(path))
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            System.Text.Json.JsonElement root = document.RootElement;
            if (root.TryGetProperty(nameof(Port), out var port) && port.TryGetInt32(out int p))
            {
                options.Port = p;
            }

            options.DatabasePath = Text(root, nameof(DatabasePath)) ?? "";
            options.SigningSecret = Text(root, nameof(SigningSecret)) ?? "";
            options.BundlesFolder = Text(root, nameof(BundlesFolder)) ?? "";
            options.PromoFolder = Text(root, nameof(PromoFolder)) ?? DefaultPromoFolder;
            if (root.TryGetProperty(nameof(TimestampToleranceSeconds), out var tolerance) && tolerance.TryGetInt32(out int t))
            {
                options.TimestampToleranceSeconds = t;
            }

            if (root.TryGetProperty(nameof(TokenLifetimeSeconds), out var lifetime) && lifetime.TryGetInt32(out int l))
            {
                options.TokenLifetimeSeconds = l;
            }

            options.TestIdentityEnabled = root.TryGetProperty(nameof(TestIdentityEnabled), out var testIdentity) && testIdentity.ValueKind == System.Text.Json.JsonValueKind.True;
            options.LoadEconomy(root);
            options.LoadEarning(root);
            options.LoadPayouts(root);
            options.LoadCaptcha(root);
        }

        options.SigningSecret = Environment.GetEnvironmentVariable("ZOLT_LOCAL_BACKEND_SECRET") is { Length: > 0 } secret ? secret : options.SigningSecret;
        options.DatabasePath = Environment.GetEnvironmentVariable("ZOLT_LOCAL_BACKEND_DB") is { Length: > 0 } db ? db : options.DatabasePath;
        if (int.TryParse(Environment.GetEnvironmentVariable("ZOLT_LOCAL_BACKEND_PORT"), out int envPort))
        {
            options.Port = envPort;
        }

        return options;
    }

    /// <summary>The promotion folder as a full path.</summary>
    public string ResolvedPromoFolder() =>
        PromoFolder.Length == 0 ? "" : Path.GetFullPath(PromoFolder, AppContext.BaseDirectory);

    private static string? Text(System.Text.Json.JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString() : null;
}
