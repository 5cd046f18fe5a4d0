namespace ZOLT.Engine;

/// <summary>How a web request ended, as the HTTP layer sees it.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: the server was not reached, the connection broke, or the time-out ran out.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an error status (400 or above).</summary>
    ProtocolError = 3,

    /// <summary>A status arrived but the body could not be read.</summary>
    DataProcessingError = 4,
}
