namespace ZOLT.Sdk;

/// <summary>The package manager knows no installed app of that name (Android's name-not-found answer).</summary>
public sealed class PackageNotFoundException : Exception
{
    public PackageNotFoundException()
    {
    }

    public PackageNotFoundException(string packageName)
        : base(packageName)
    {
    }

    public PackageNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
