using ZOLT.LocalBackend;

// Runs the local backend on its own until stopped (Ctrl+C).
LocalBackendOptions options = LocalBackendOptions.Load();
if (args.Length >= 2 && args[0] == "--port" && int.TryParse(args[1], out int port))
{
    options.Port = port;
}

await using LocalBackendServer server = await LocalBackendServer.StartAsync(options);
Console.WriteLine("Local backend listening on " + server.BaseUrl);
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    // Stopping is the normal way out.
}
