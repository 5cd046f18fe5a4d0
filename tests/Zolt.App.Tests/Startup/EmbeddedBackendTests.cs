/*
 * Checks when the app starts its local backend and where it then sends its requests. Settings come
 * from a file or are built in the test, StartAsync turns them into a server or null, and Apply
 * points the process-wide addresses at that server. Because those addresses are static, Dispose
 * puts them back after each test.
 */
using ZOLT.Platform;

namespace ZOLT.App.Tests.Startup;

public sealed class EmbeddedBackendTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder, so a test can tell from its absence that nothing
    /// was written.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zolt-app-backend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Apply changes this static state; left as it is, later tests in the process would call a
        // server that has been disposed.
        RESTURL.kEnv = RESTURL.ENV.Prod;
        RESTURL.SetDomain(RESTURL.ENV.Test, null);
        ZOLT.Sdk.PlayerAccountClient.SetAddress(null);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task With_the_default_settings_the_app_runs_the_local_backend_and_points_Test_at_it()
    {
        var settings = new BackendSettings();
        await using var server = await EmbeddedBackend.StartAsync(settings, switchedOff: false, _folder);

        Assert.NotNull(server);
        // Apply comes after the start because the addresses it sets are read from the running
        // server.
        EmbeddedBackend.Apply(settings, server);
        Assert.Equal(RESTURL.ENV.Test, RESTURL.kEnv);
        Assert.Equal(server.BaseUrl, RESTURL.GetDomain());
        Assert.Equal(server.PlayerAccounts.Url, ZOLT.Sdk.PlayerAccountClient.Address);
        // The prefix stops before the port, so the check pins the loopback host and leaves the
        // port free.
        Assert.StartsWith("http://127.0.0.1:", server.PlayerAccounts.Url, StringComparison.Ordinal);
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, EmbeddedBackend.DatabaseFileName)));
    }

    /// <summary>
    /// Each row has one reason to stay off while the other two inputs would allow a start: the
    /// switch, then the setting, then the Prod environment.
    /// </summary>
    [Theory]
    [InlineData(true, true, RESTURL.ENV.Test)]
    [InlineData(false, false, RESTURL.ENV.Test)]
    [InlineData(false, true, RESTURL.ENV.Prod)]
    public async Task The_switch_the_setting_or_another_environment_leave_it_off(bool switchedOff, bool startLocal, RESTURL.ENV environment)
    {
        var settings = new BackendSettings { Environment = environment, StartLocalBackend = startLocal };

        await using var server = await EmbeddedBackend.StartAsync(settings, switchedOff, _folder);

        Assert.Null(server);
        Assert.False(Directory.Exists(_folder));
    }

    /// <summary>
    /// The second row leaves Environment out and still gets Test, so a missing key keeps its
    /// default. The null row writes no file at all, which must give the same result as unreadable
    /// text.
    /// </summary>
    [Theory]
    [InlineData("""{ "Environment": "Prod", "StartLocalBackend": false }""", RESTURL.ENV.Prod, false)]
    [InlineData("""{ "StartLocalBackend": false }""", RESTURL.ENV.Test, false)]
    [InlineData("not json", RESTURL.ENV.Test, true)]
    [InlineData(null, RESTURL.ENV.Test, true)]
    public void The_settings_file_chooses_and_a_broken_one_gives_the_defaults(string? text, RESTURL.ENV environment, bool startLocal)
    {
        // WriteAllText does not create missing folders, so the folder is made first.
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, BackendSettings.FileName);
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        BackendSettings settings = BackendSettings.Load(path);

        Assert.Equal((environment, startLocal), (settings.Environment, settings.StartLocalBackend));
    }

    [Fact]
    public void The_shipped_settings_run_the_local_backend_for_Test()
    {
        BackendSettings settings = BackendSettings.Load();

        Assert.Equal(RESTURL.ENV.Test, settings.Environment);
        Assert.True(settings.StartLocalBackend);
    }

    [Fact]
    public void The_command_line_can_switch_it_off()
    {
        // Parse can return null; the test would then fail here with a null reference.
        Assert.True(CommandLine.Parse(["--no-local-backend"], out _)!.NoLocalBackend);
        Assert.False(CommandLine.Parse([], out _)!.NoLocalBackend);
    }
}
