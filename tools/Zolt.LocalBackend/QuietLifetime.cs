using Microsoft.Extensions.Hosting;

namespace ZOLT.LocalBackend;

/// <summary>A host lifetime that listens to no signal: the program that runs the server stops it.</summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
