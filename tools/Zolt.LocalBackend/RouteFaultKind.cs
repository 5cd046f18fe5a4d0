namespace ZOLT.LocalBackend;

public enum RouteFaultKind
{
    /// <summary>Waits, then answers normally (unless the client gave up meanwhile).</summary>
    Delay,

    /// <summary>Closes the connection without an answer.</summary>
    DropConnection,

    /// <summary>Answers with a given status and body.</summary>
    Status,

    /// <summary>Answers 200 with an empty body.</summary>
    Empty200,

    /// <summary>Answers 200 with a body that is not JSON.</summary>
    MalformedJson,

    /// <summary>Fails inside the server, as a fault of its own would.</summary>
    ServerFault,
}
