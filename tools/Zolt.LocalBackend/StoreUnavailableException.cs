namespace ZOLT.LocalBackend;

/// <summary>The server did not start because its database cannot be opened, made or read; the cause is inside.</summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException()
    {
    }

    public StoreUnavailableException(string message)
        : base(message)
    {
    }

    public StoreUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>True when another process holds the file, so it is in use rather than damaged.</summary>
    public bool HeldElsewhere => InnerException is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 5 or 6 };
}
