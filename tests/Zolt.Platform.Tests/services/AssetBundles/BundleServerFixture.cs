using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>One in-process local backend serving the files of a fresh temporary folder as bundles.</summary>
public sealed class BundleServerFixture : IAsyncLifetime
{
    public LocalBackendServer Server { get; private set; } = null!;

    public string Folder { get; } = Directory.CreateTempSubdirectory("zolt-bundles-").FullName;

    /// <summary>The origin, e.g. http://127.0.0.1:5080, without the API prefix.</summary>
    public string Origin => new Uri(Server.BaseUrl).GetLeftPart(UriPartial.Authority);

    public async Task InitializeAsync()
    {
        LocalBackendOptions options = LocalBackendOptions.Load();
        options.Port = 0;
        options.DatabasePath = "";
        options.RecordRequests = true;
        options.BundlesFolder = Folder;
        Server = await LocalBackendServer.StartAsync(options);
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}
