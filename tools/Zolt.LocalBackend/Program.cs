using System.Runtime.InteropServices;
using ZOLT.LocalBackend;

// Runs the local backend on its own until stopped (Ctrl+C or a termination request).
LocalBackendOptions options = LocalBackendOptions.Load();
if (args.Length >= 2 && args[0] == "--port" && int.TryParse(args[1], out int port))
{
    options.Port = port;
}

using var stop = new CancellationTokenSource();
void OnStopSignal(PosixSignalContext context)
{
    context.Cancel = true;
    stop.Cancel();
}

using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
await using LocalBackendServer server = await LocalBackendServer.StartAsync(options);
Console.WriteLine("Local backend listening on " + server.BaseUrl);
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    // Stopping is the normal way out.
}

Console.WriteLine("Local backend stopped.");
