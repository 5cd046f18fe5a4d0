namespace ZOLT.Platform;

/// <summary>
/// The stored form of a saved value: the cipher text, under the platform pair, of the value's text form.
/// </summary>
public class EncryptedVariable
{
    private static string _myKey1 => PlatformSecrets.StorageKey1;

    private static string _myKey2 => PlatformSecrets.StorageKey2;

    private readonly ENCRYPTTYPE _type;
    private readonly bool _needsZOLTEncrption;
    private string _encryptedVariable = "";

    public EncryptedVariable(ENCRYPTTYPE type = ENCRYPTTYPE.NONE, bool needsZOLTEncryption = false)
    {
        _type = type;
        _needsZOLTEncrption = needsZOLTEncryption;
    }

    /// <summary>Takes a value's text; a text that is empty or does not parse as the kind changes nothing.</summary>
    public string Encrypt
    {
        set => SetFromText(value);
    }

    /// <summary>The cipher text of the last value set; null (with an error) when the variable was not set up for it.</summary>
    public string? GetEncryptedString
    {
        get
        {
            if (_type == ENCRYPTTYPE.NONE)
            {
                PlatformDebugConsole.PrintError("ZOLT: Tryin to get the _encryptedVariable for an EncryptedVariable when the _type is NONE. Please call EncryptedVariable(ENCRYPTTYPE type) before using.");
                return null;
            }

            if (!_needsZOLTEncrption)
            {
                PlatformDebugConsole.PrintError("ZOLT: Tryin to get the _encryptedVariable for an EncryptedVariable when the _needsZOLTEncrption was never set to true. Please call EncryptedVariable(ENCRYPTTYPE type, true) before using.");
                return null;
            }

            return _encryptedVariable;
        }
    }

    public static string GetDecryptedString(string? value) =>
        string.IsNullOrEmpty(value) ? "" : Encryption.Decrypt(_myKey1, _myKey2, value);

    /// <summary>Sets the live value and, when this variable keeps a storage text, passes the new value to the action.</summary>
    public bool HandleSetValue<T>(string typeName, ref T liveValue, T newValue, Action<T>? encryptAction)
    {
        liveValue = newValue;
        if (encryptAction is not null && _needsZOLTEncrption)
        {
            encryptAction(newValue);
        }

        return true;
    }

    private void SetFromText(string? text)
    {
        if (_type == ENCRYPTTYPE.NONE)
        {
            PlatformDebugConsole.PrintError("ZOLT: Tryin to set the _encryptedVariable for an EncryptedVariable when the _type is NONE. Please call EncryptedVariable(ENCRYPTTYPE type) before using.");
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        string? canonical = Canonical(text);
        if (canonical is not null)
        {
            _encryptedVariable = Encryption.Encrypt(_myKey1, _myKey2, canonical);
        }
    }

    // The number's own text form, so "007" is stored as "7"; null when the text is not of the kind.
    private string? Canonical(string text) => _type switch
    {
        ENCRYPTTYPE.INT => NumberText.TryParseInt(text, out int i) ? NumberText.Of(i) : null,
        ENCRYPTTYPE.LONG => NumberText.TryParseLong(text, out long l) ? NumberText.Of(l) : null,
        ENCRYPTTYPE.FLOAT => NumberText.TryParseFloat(text, out float f) ? NumberText.Of(f) : null,
        ENCRYPTTYPE.DOUBLE => NumberText.TryParseDouble(text, out double d) ? NumberText.Of(d) : null,
        _ => text,
    };
}
