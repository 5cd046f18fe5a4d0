namespace ZOLT.Engine.UI;

/// <summary>What a text field accepts and how it shows it.</summary>
public enum ContentType
{
    /// <summary>Any characters.</summary>
    Standard,

    /// <summary>Letters, digits and the characters of an address, one '@', no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any characters, shown masked.</summary>
    Password,

    /// <summary>ASCII letters and digits only, such as a code read from a picture.</summary>
    Alphanumeric,
}
