using System.Diagnostics;

namespace ZOLT.Engine;

/// <summary>The running application: who it is, how fast it wants to draw, and its requests to the host.</summary>
public static class Application
{
    private static string _identifier = DefaultIdentifier;

    internal const string DefaultIdentifier = "zolt";

    /// <summary>Raised once when the application first asks to quit; the host stops after the frame.</summary>
    public static event Action? QuitRequested;

    /// <summary>The application's version text, as the backend's version gate reads it.</summary>
    public static string Version { get; private set; } = "1.0.0";

    /// <summary>The application's package identifier; it also names the data folder.</summary>
    public static string Identifier => _identifier;

    public static RuntimePlatform Platform { get; private set; } = CurrentPlatform();

    /// <summary>Frames per second the host aims for; zero or less lets the host choose.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the device is a phone or tablet, where touches come from fingers.</summary>
    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Launches the URL with the desktop's handler (used in place of the real launcher in tests).</summary>
    internal static Func<Uri, bool> UrlLauncher { get; set; } = LaunchWithDesktop;

    public static void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>
    /// Tells every running behaviour that the application went to the background (true) or came back (false),
    /// as the host does when the window is minimised and restored. For services that take the whole window
    /// over, such as a full-window ad, during which the game must behave as if it had been left.
    /// </summary>
    public static void SendApplicationPause(bool paused) => EngineLoop.SendApplicationPause(paused);

    /// <summary>
    /// Opens an http or https address in the user's browser; anything else is refused with an error.
    /// False when refused or when no browser could be started.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParseWebUrl(url, out Uri? uri))
        {
            // Only the scheme is told: an address can carry a token in its query.
            string scheme = url is not null && Uri.TryCreate(url, UriKind.Absolute, out Uri? any) ? any.Scheme : "none";
            Log.Error($"Application.OpenURL: only http and https addresses are opened (scheme: {scheme}).");
            return false;
        }

        return UrlLauncher(uri);
    }

    /// <summary>Sets who the application is (the host does this when it is created) and clears the quit request.</summary>
    internal static void Reset(string identifier = DefaultIdentifier, string version = "1.0.0", RuntimePlatform? platform = null)
    {
        if (!IsValidIdentifier(identifier))
        {
            throw new ArgumentException($"\"{identifier}\" cannot name a folder: use letters, digits, '.', '-' or '_'.", nameof(identifier));
        }

        ArgumentNullException.ThrowIfNull(version);
        _identifier = identifier;
        Version = version;
        Platform = platform ?? CurrentPlatform();
        TargetFrameRate = -1;
        IsQuitRequested = false;
        QuitRequested = null;
        UrlLauncher = LaunchWithDesktop;
    }

    internal static bool TryParseWebUrl(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static bool IsValidIdentifier(string? identifier) =>
        !string.IsNullOrEmpty(identifier)
        && identifier != "."
        && identifier != ".."
        && identifier.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    // The address goes as one argument to the opener, never through a shell, so nothing in it is run.
    private static bool LaunchWithDesktop(Uri uri)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add(uri.AbsoluteUri);
        }

        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Application.OpenURL: no browser could be started ({ex.Message}).");
            return false;
        }
    }
}
