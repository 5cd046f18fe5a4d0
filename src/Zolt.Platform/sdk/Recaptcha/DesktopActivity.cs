namespace ZOLT.Sdk;

/// <summary>
/// Stands for the running activity and its application context that device bridges are handed; the desktop
/// has one window, so there is always exactly one.
/// </summary>
public sealed class DesktopActivity
{
    private DesktopActivity()
    {
    }

    public static DesktopActivity Current { get; } = new();

    public object ApplicationContext { get; } = new();
}
