namespace ZOLT.Sdk;

/// <summary>One call the vibrator stand-in received: the system service it came through, what was asked, for how long.</summary>
public sealed record VibrationRequest(string Service, VibrationKind Kind, long Milliseconds);
