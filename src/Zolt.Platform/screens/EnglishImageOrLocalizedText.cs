using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Shows a picture with English text to English readers and a translated text to everyone else; where the
/// settings hide the language button and an image for that case is set, that image alone. Decided each time
/// it is enabled.
/// </summary>
public class EnglishImageOrLocalizedText : Behaviour
{
    public GameObject? ImageObj { get; set; }

    public GameObject? ImageIOSObj { get; set; }

    public GameObject? TextObj { get; set; }

    protected override void OnEnable()
    {
        if (ImageIOSObj is not null && AppSettings.CurrentOSData.HideButtonLanguage)
        {
            ImageIOSObj.SetActive(true);
            ImageObj?.SetActive(false);
            TextObj?.SetActive(false);
            return;
        }

        bool english = UserAccountData.UserLanguageCode == "en";
        ImageObj?.SetActive(english);
        TextObj?.SetActive(!english);
        ImageIOSObj?.SetActive(false);
    }
}
