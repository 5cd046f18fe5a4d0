using ZOLT.LocalBackend;

namespace ZOLT.App.Tests.Startup;

/// <summary>The local backend started as the app starts it, in a data folder of its own, for a class of tests.</summary>
public sealed class EmbeddedBackendFixture : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zolt-app-embedded-" + Guid.NewGuid().ToString("N"));

    internal BackendSettings Settings { get; } = new();

    public LocalBackendServer? Server { get; private set; }

    public async Task InitializeAsync() => Server = await EmbeddedBackend.StartAsync(Settings, switchedOff: false, _folder);

    public async Task DisposeAsync()
    {
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }

        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
