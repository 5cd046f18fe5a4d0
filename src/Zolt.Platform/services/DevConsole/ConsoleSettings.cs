/*
 * Holds a replaceable colour for each log kind and looks one up by kind.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.DevConsole;

/// <summary>The console's colour for each log kind.</summary>
public class ConsoleSettings
{
    public Color ColorLogTypeLog { get; set; } = new(1f, 1f, 1f, 1f);

    public Color ColorLogTypeWarning { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    public Color ColorLogTypeError { get; set; } = new(1f, 0.35f, 0.3f, 1f);

    public Color ColorLogTypeException { get; set; } = new(1f, 0.2f, 0.6f, 1f);

    public Color ColorLogTypeAssert { get; set; } = new(0.4f, 0.7f, 1f, 1f);

    /// <summary>
    /// Reads the properties on each call, so a changed colour takes effect at the next lookup. An
    /// unlisted kind gives opaque white, even when ColorLogTypeLog has been changed.
    /// </summary>
    public Color ConvertLogTypeToColor(LogType logType) => logType switch
    {
        LogType.Log => ColorLogTypeLog,
        LogType.Warning => ColorLogTypeWarning,
        LogType.Error => ColorLogTypeError,
        LogType.Exception => ColorLogTypeException,
        LogType.Assert => ColorLogTypeAssert,
        _ => new Color(1f, 1f, 1f, 1f),
    };
}
