namespace ZOLT.Platform;

/// <summary>
/// The gate of the analytics-event service: closed at start, opened once the messaging and analytics
/// service has started, closed again by a failed start. Every event for that service is dropped while it is closed.
/// </summary>
public partial class FirebaseController
{
    private static volatile bool _enabled;

    public static new bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }
}
