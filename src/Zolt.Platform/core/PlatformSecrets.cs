using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Keys and other secrets the platform was built with, read from the settings document "settings/secrets.json";
/// an environment variable of the same meaning overrides each value. Loaded on first use unless loaded before.
/// Values are never logged.
/// </summary>
public static class PlatformSecrets
{
    public const string DocumentPath = "settings/secrets.json";

    private static readonly (string Name, string Variable)[] _entries =
    [
        (nameof(StorageKey1), "ZOLT_STORAGE_KEY_1"),
        (nameof(StorageKey2), "ZOLT_STORAGE_KEY_2"),
        (nameof(MiniGameKey1), "ZOLT_MINIGAME_KEY_1"),
        (nameof(MiniGameKey2), "ZOLT_MINIGAME_KEY_2"),
        (nameof(AesCryptoKey), "ZOLT_AES_CRYPTO_KEY"),
        (nameof(AesCryptoIV), "ZOLT_AES_CRYPTO_IV"),
        (nameof(SigningSecret), "ZOLT_SIGNING_SECRET"),
        (nameof(AppleClientSecret), "ZOLT_APPLE_CLIENT_SECRET"),
    ];

    private static Dictionary<string, string>? _values;

    /// <summary>The platform key pair of the storage cipher (key text).</summary>
    public static string StorageKey1 => Get(nameof(StorageKey1));

    /// <summary>The platform key pair of the storage cipher (IV text).</summary>
    public static string StorageKey2 => Get(nameof(StorageKey2));

    /// <summary>The hosted game's own key pair for its stored progress (key text).</summary>
    public static string MiniGameKey1 => Get(nameof(MiniGameKey1));

    /// <summary>The hosted game's own key pair for its stored progress (IV text).</summary>
    public static string MiniGameKey2 => Get(nameof(MiniGameKey2));

    /// <summary>The 32-character key text of <see cref="AESCrypto"/>.</summary>
    public static string AesCryptoKey => Get(nameof(AesCryptoKey));

    /// <summary>The 16-character IV text of <see cref="AESCrypto"/>.</summary>
    public static string AesCryptoIV => Get(nameof(AesCryptoIV));

    /// <summary>
    /// The request-signing secret shared with the backend, as cipher text of the storage cipher under the
    /// platform key pair; deciphered only while a request is signed.
    /// </summary>
    public static string SigningSecret => Get(nameof(SigningSecret));

    /// <summary>
    /// The client secret Apple's token revocation asks for. It never ships: empty unless the environment
    /// (or a local secrets document) gives one, and an Apple sign-out then revokes nothing.
    /// </summary>
    public static string AppleClientSecret => Optional(nameof(AppleClientSecret));

    /// <summary>Takes the values from a secrets document (a JSON object of texts), then the environment's overrides.</summary>
    public static void Load(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JObject document;
        try
        {
            document = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            // The parser's message may quote the document, so only its position is passed on.
            throw new InvalidOperationException("The secrets document is not a JSON object" + Position(e) + ".");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string name, string variable) in _entries)
        {
            string? fromEnvironment = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(fromEnvironment))
            {
                values[name] = fromEnvironment;
            }
            else if (document[name] is JValue { Type: JTokenType.String } value && value.Value<string>() is { Length: > 0 } text)
            {
                values[name] = text;
            }
        }

        _values = values;
    }

    /// <summary>Whether a secrets document has been loaded.</summary>
    public static bool IsLoaded => _values is not null;

    private static string Optional(string name) => Values().TryGetValue(name, out string? value) ? value : "";

    private static Dictionary<string, string> Values()
    {
        if (_values is null)
        {
            TextAsset document = Resources.Load(DocumentPath)
                ?? throw new InvalidOperationException("The platform secrets document " + DocumentPath + " is missing from the assets folder.");
            Load(document.Text);
        }

        return _values!;
    }

    private static string Get(string name)
    {
        if (Values().TryGetValue(name, out string? value))
        {
            return value;
        }

        string variable = Array.Find(_entries, entry => entry.Name == name).Variable;
        throw new InvalidOperationException("The secret \"" + name + "\" is missing from " + DocumentPath + " and " + variable + " is not set.");
    }

    private static string Position(JsonException e) => e is JsonReaderException reader
        ? " (line " + reader.LineNumber + ", position " + reader.LinePosition + ")"
        : "";
}
