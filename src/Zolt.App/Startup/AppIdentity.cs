using System.Reflection;

namespace ZOLT.App;

/// <summary>The application's name, its data folder's name and its version (from the build).</summary>
internal static class AppIdentity
{
    public const string Title = "Pixel Paint";

    public const string Identifier = "zolt-pixel-paint";

    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";
}
