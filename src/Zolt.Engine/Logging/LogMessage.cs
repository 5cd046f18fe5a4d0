namespace ZOLT.Engine;

/// <summary>One message that reached the log output, as handed to <see cref="Log.MessageReceived"/>.</summary>
public readonly record struct LogMessage(LogType Type, string Text, string StackTrace);
