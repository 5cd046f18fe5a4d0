using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>One in-process local backend on a free loopback port, shared by the tests of a class.</summary>
public sealed class LocalBackendFixture : IAsyncLifetime
{
    public LocalBackendServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        LocalBackendOptions options = LocalBackendOptions.Load();
        options.Port = 0;
        options.DatabasePath = "";
        options.RecordRequests = true;
        Server = await LocalBackendServer.StartAsync(options);
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}
