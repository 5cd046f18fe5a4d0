namespace ZOLT.Platform.Tests;

/// <summary>Sets the language and a visible translation ("[term]") for one test.</summary>
public sealed class LocalizationScope : IDisposable
{
    public LocalizationScope(string languageCode = "en", Func<string, string>? translator = null)
    {
        LocalizationPackage.CurrentLanguageCode = languageCode;
        LocalizationPackage.Translator = translator ?? (term => "[" + term + "]");
    }

    public void Dispose()
    {
        LocalizationPackage.CurrentLanguageCode = "en";
        LocalizationPackage.Translator = null;
    }
}
