namespace ZOLT.Platform;

/// <summary>
/// The localisation package as the core helpers see it: a translator of named terms and the
/// current language code. The localisation service plugs its tables in here.
/// </summary>
public static class LocalizationPackage
{
    private static string _currentLanguageCode = "en";

    public static string CurrentLanguageCode
    {
        get => _currentLanguageCode;
        set => _currentLanguageCode = value ?? "en";
    }

    /// <summary>Translates a term into the current language; without one, a term reads as itself.</summary>
    public static Func<string, string>? Translator { get; set; }

    public static string GetTranslation(string term) => Translator?.Invoke(term) ?? term;
}
