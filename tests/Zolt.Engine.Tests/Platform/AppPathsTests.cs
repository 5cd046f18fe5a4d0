/*
 * Checks how AppPaths chooses the data folder from environment values, and how it searches for the
 * assets folder from a starting folder upwards. The search runs on real directories inside a
 * temporary folder, which Dispose deletes after clearing the static configuration.
 */
using ZOLT.Engine;
using ZOLT.Engine.Tests.Storage;

namespace ZOLT.Engine.Tests.Platform;

public sealed class AppPathsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        AppPaths.Configure(null, null);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/app.id")]
    [InlineData("", "/home/u", "/home/u/.local/share/app.id")]
    [InlineData(null, "/home/u", "/home/u/.local/share/app.id")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/app.id")]
    public void TheDataFolderFollowsXdgDataHome(string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The environment is passed in as a lookup, so the variables of the test process play no
        // part. A relative XDG_DATA_HOME counts as unset.
        Assert.Equal(expected, AppPaths.DefaultDataFolder("app.id", name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void AssetsAreFoundNextToTheExecutableOrInTheRepositoryAbove()
    {
        string repo = _folder.File("repo");
        string bin = Path.Combine(repo, "src", "App", "bin");
        Directory.CreateDirectory(bin);
        Directory.CreateDirectory(Path.Combine(repo, "assets"));
        // This decoy is nearer to bin than the repository's own assets folder, but it never gets a
        // solution file beside it.
        Directory.CreateDirectory(Path.Combine(repo, "src", "assets"));

        // An assets folder without the solution beside it is someone else's.
        Assert.Null(AppPaths.FindAssetsFolder(bin));

        File.WriteAllText(Path.Combine(repo, "Zolt.sln"), "");
        Assert.Equal(Path.Combine(repo, "assets"), AppPaths.FindAssetsFolder(bin));

        // A folder directly in the starting directory wins, and needs no solution file.
        Directory.CreateDirectory(Path.Combine(bin, "assets"));
        Assert.Equal(Path.Combine(bin, "assets"), AppPaths.FindAssetsFolder(bin));
    }
}
