/*
 * Checks how PlatformSecrets is filled from a JSON document and from environment variables, and
 * how it reports missing or broken input. Variables are read when the secrets are loaded, so each
 * test that sets one calls LoadSecrets afterwards. The loaded values are static, which is why
 * Dispose removes the variables and loads once more.
 */
namespace ZOLT.Platform.Tests.Core;

public sealed class PlatformSecretsTests : IDisposable
{
    public void Dispose()
    {
        // Setting null deletes the variable; the reload below then puts the document's own values
        // back for later tests.
        Environment.SetEnvironmentVariable("ZOLT_STORAGE_KEY_2", null);
        Environment.SetEnvironmentVariable("ZOLT_APPLE_CLIENT_SECRET", null);
        RepoAssets.LoadSecrets();
    }

    [Fact]
    public void The_Apple_client_secret_does_not_ship_and_comes_from_the_environment_alone()
    {
        // A first load without the variable shows what the document alone provides; the second
        // shows the value from the environment.
        RepoAssets.LoadSecrets();
        Assert.Equal("", PlatformSecrets.AppleClientSecret);

        Environment.SetEnvironmentVariable("ZOLT_APPLE_CLIENT_SECRET", "apple-secret-from-env");
        RepoAssets.LoadSecrets();
        Assert.Equal("apple-secret-from-env", PlatformSecrets.AppleClientSecret);
    }

    [Fact]
    public void The_shipped_document_holds_the_built_in_values()
    {
        // Values are compared literally, so a change to the shipped document fails here until this
        // test is changed too.
        RepoAssets.LoadSecrets();
        Assert.Equal("plumvest-ladder", PlatformSecrets.StorageKey1);
        Assert.Equal("bark-thermometer", PlatformSecrets.StorageKey2);
        Assert.Equal("lanternfig-orchid", PlatformSecrets.MiniGameKey1);
        Assert.Equal("quietly-haberdasher", PlatformSecrets.MiniGameKey2);
        Assert.Equal("f33ea6fad3bc1dd44dbd445884f40efb", PlatformSecrets.AesCryptoKey);
        Assert.Equal("e159522590d7ebe9", PlatformSecrets.AesCryptoIV);
    }

    [Fact]
    public void The_environment_overrides_the_document()
    {
        // The variable name is the setting name in upper case with underscores and the prefix
        // ZOLT_. An override touches its own setting and leaves the others to the document.
        Environment.SetEnvironmentVariable("ZOLT_STORAGE_KEY_2", "from-env-iv");
        RepoAssets.LoadSecrets();
        Assert.Equal("from-env-iv", PlatformSecrets.StorageKey2);
        Assert.Equal("plumvest-ladder", PlatformSecrets.StorageKey1);
    }

    [Fact]
    public void A_missing_value_names_its_setting_and_not_any_value()
    {
        // A number is not accepted as a string, so StorageKey2 counts as missing. Load itself
        // succeeds and the error comes when the value is read, so StorageKey1 stays usable.
        PlatformSecrets.Load("""{ "StorageKey1": "secret-one", "StorageKey2": 5 }""");
        var e = Assert.Throws<InvalidOperationException>(() => PlatformSecrets.StorageKey2);
        Assert.Contains("StorageKey2", e.Message);
        Assert.Contains("ZOLT_STORAGE_KEY_2", e.Message);
        Assert.Equal("secret-one", PlatformSecrets.StorageKey1);
    }

    [Fact]
    public void A_broken_document_is_refused_without_quoting_it()
    {
        // The closing brace is missing, so this fails during Load. The message must not repeat the
        // text, as it would carry a secret into logs.
        var e = Assert.Throws<InvalidOperationException>(() => PlatformSecrets.Load("""{ "StorageKey1": "hunter2" """));
        Assert.DoesNotContain("hunter2", e.Message);
    }
}
