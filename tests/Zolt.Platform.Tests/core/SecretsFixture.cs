namespace ZOLT.Platform.Tests.Core;

/// <summary>Base of tests that use the platform key pair: loads the shipped secrets first.</summary>
public abstract class SecretsFixture
{
    protected SecretsFixture() => RepoAssets.LoadSecrets();
}
