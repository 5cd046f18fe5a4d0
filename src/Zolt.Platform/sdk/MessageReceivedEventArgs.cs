namespace ZOLT.Sdk;

public sealed class MessageReceivedEventArgs(string from) : EventArgs
{
    /// <summary>The sender of the message.</summary>
    public string From { get; } = from;
}
