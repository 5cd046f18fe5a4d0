using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

/// <summary>
/// The account-deletion pop-up: a picture of a code fetched from the backend, the field the user types it
/// into, and a count-down of the picture's life (115 s of real time from each opening and each new picture).
/// The picture comes only from the backend's own address, signed as the backend's requests are, small and
/// checked as an image; a failed fetch keeps the previous picture and lets the count-down run out.
/// </summary>
public class PopUpDeleteAccount : PopUp
{
    public const float DEFAULT_TIME_UNTIL_NEXT_CODE = 115f;
    public const string CaptchaPath = "/user/accountDeletionCaptcha";
    public const int MaxCaptchaBytes = 256 * 1024;
    public const double CaptchaTimeoutSeconds = 15.0;

    private float _timeUntilNextCode;

    public override PopUpTypes PopUpType => PopUpTypes.DeleteAccount;

    public Image? ImageCaptcha { get; set; }

    public InputField? InputCode { get; set; }

    public Text? TextTimer { get; set; }

    public Button? ButtonDelete { get; set; }

    public float TimeUntilNextCode => _timeUntilNextCode;

    /// <summary>The typed code; empty without a field.</summary>
    public string inputCodeText => InputCode?.Text ?? "";

    /// <summary>The captcha picture's address: the backend's own base address and the captcha path; empty while there is none.</summary>
    public static string CaptchaUrl()
    {
        string domain = RESTURL.GetDomain();
        return domain.Length == 0 ? "" : domain + CaptchaPath;
    }

    /// <summary>
    /// Fetches a captcha picture for the signed-in user. The request carries the user's token, so it goes to the
    /// backend's own captcha address alone; any other address is refused unsent.
    /// </summary>
    public IEnumerator WaitForDeleteRequestImg(string? url)
    {
        if (!UserAccountData.HasDBData)
        {
            yield break;
        }

        if (string.IsNullOrEmpty(url) || url != CaptchaUrl())
        {
            PlatformDebugConsole.PrintError("PopUpDeleteAccount: the captcha is fetched from the backend's own address only; nothing is sent.");
            yield break;
        }

        OrderedDictionary<string, string?> headers;
        try
        {
            string provider = AppSettings.CurrentOSData.AuthProvider.ToString().ToLowerInvariant();
            headers = NetworkHelper.GetNetworkHeader(new UrlEncodedForm(), ProductName, UserAccountData.UserToken, DeviceHelper.GetUniqueIdentifier(UserAccountData.LastUniqueEditorID), url, provider, "");
        }
        catch (Exception e) when (e is FormatException or ArgumentException or System.Security.Cryptography.CryptographicException)
        {
            PlatformDebugConsole.PrintError("PopUpDeleteAccount: the captcha request cannot be signed (" + e.GetType().Name + ").");
            yield break;
        }

        using var request = EngineWebRequest.Get(url);
        request.Timeout = CaptchaTimeoutSeconds;
        request.MaxDownloadBytes = MaxCaptchaBytes;
        foreach ((string name, string? value) in headers)
        {
            if (!string.IsNullOrEmpty(name) && value is not null)
            {
                request.SetRequestHeader(name, value);
            }
        }

        request.SendWebRequest();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.BodyTooLarge)
        {
            PlatformDebugConsole.PrintError("PopUpDeleteAccount: the captcha picture is larger than " + MaxCaptchaBytes + " bytes; it is not shown.");
        }
        else if (!string.IsNullOrEmpty(request.Error) || request.Result != WebRequestResult.Success)
        {
            PlatformDebugConsole.PrintWarning("Can't load the image = " + (request.Error.Length > 0 ? request.Error : request.Result.ToString()));
        }
        else if (Texture2D.Decode(request.DownloadData, "captcha") is not Texture2D texture)
        {
            PlatformDebugConsole.PrintError("PopUpDeleteAccount: the captcha answer is not a readable picture.");
        }
        else
        {
            ShowCaptcha(texture);
        }
    }

    /// <summary>Shows a new picture, sized by its own shape into the captcha's box, and restarts the count-down.</summary>
    public void ShowCaptcha(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (ImageCaptcha is not null)
        {
            RectTransform rect = ImageCaptcha.RectTransform;
            Vector2 size = rect.Size;
            float g = texture.Width < texture.Height ? size.X / texture.Width : size.Y / texture.Height;
            rect.SizeDelta = new Vector2(g * texture.Width, g * texture.Height);
            ImageCaptcha.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            ImageCaptcha.Color = Color.White;
            ImageCaptcha.GameObject.SetActive(true);
        }

        RestartCountdown();
    }

    protected override void OnEnable() => RestartCountdown();

    protected override void Update()
    {
        _timeUntilNextCode = Math.Max(0f, _timeUntilNextCode - Time.UnscaledDeltaTime);
        ShowTime();
    }

    private void RestartCountdown()
    {
        _timeUntilNextCode = DEFAULT_TIME_UNTIL_NEXT_CODE;
        ShowTime();
    }

    private void ShowTime()
    {
        if (TextTimer is not null)
        {
            TextTimer.Content = DateHelper.GetTimeString(_timeUntilNextCode);
        }
    }
}
