namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the Android vibrator. This machine has none, so nothing moves; the calls are kept,
/// in order, as the phone's service would have received them, and tests read them back.
/// </summary>
public static class VibratorService
{
    /// <summary>The system service of the vibrator on newer systems; its default vibrator does the work.</summary>
    public const string VibratorManager = "vibrator_manager";

    /// <summary>The system service of the vibrator on older systems.</summary>
    public const string Vibrator = "vibrator";

    private const int MaxKept = 64;

    private static readonly List<VibrationRequest> _requests = [];

    public static IReadOnlyList<VibrationRequest> Requests => _requests;

    public static void Receive(VibrationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_requests.Count == MaxKept)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(request);
    }

    public static void Reset() => _requests.Clear();
}
