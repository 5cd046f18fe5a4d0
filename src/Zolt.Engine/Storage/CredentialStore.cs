namespace ZOLT.Engine;

/// <summary>
/// The secure store for secrets such as tokens: a file readable by its user alone, rewritten
/// atomically on every change. <see cref="TryGet"/> tells a missing entry from an empty one.
/// </summary>
public static class CredentialStore
{
    private static CredentialFile _file = new(null);

    /// <summary>True when the key has an entry (which may be the empty string).</summary>
    public static bool TryGet(string key, out string? value) => _file.TryGet(key, out value);

    /// <summary>Stores the value; false, with an error logged, when it could not be made durable.</summary>
    public static bool Set(string key, string value) => _file.Set(key, value);

    /// <summary>Removes the entry; false, with an error logged, when the file could not be rewritten.</summary>
    public static bool Delete(string key) => _file.Delete(key);

    /// <summary>Attaches the store to a file (the host does this when it is created); null keeps entries in memory.</summary>
    internal static void Reset(string? filePath) => _file = new CredentialFile(filePath);
}
