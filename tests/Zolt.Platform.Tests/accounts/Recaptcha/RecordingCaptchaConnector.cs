namespace ZOLT.Platform.Tests.Accounts.Recaptcha;

/// <summary>A backend connector that sends nothing, keeps each CAPTCHA check and answers it at once as told.</summary>
public sealed class RecordingCaptchaConnector : RESTAPIConnector
{
    public List<(string? Token, string? Action, int Count)> Checks { get; } = [];

    public bool Refuses { get; set; }

    public override void CheckRecaptchaStatus(string? token, string? action, int count, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        Checks.Add((token, action, count));
        (Refuses ? onErrorResponse : onSuccessfulResponse)?.Invoke("{}");
    }
}
