using DQRest;
using Newtonsoft.Json;

namespace ZOLT.Platform;

public partial class ConvertNowPlatformEvents
{
    public void OnConvertTokenFailed(string response)
    {
        TokenConversionData?.OnConvertTokenFail(response);
        if (ConvertNow is not { } content)
        {
            return;
        }

        content.ConvertingTokens = false;
        if (!NetworkStatus.isConnected || response == WebRequester.NotSentText)
        {
            content.ResetInteractions();
            Complete(POPUP_TYPE.NO_INTERNET, null);
            return;
        }

        if (TokenConversionData?.NeedNewConversionRates == true)
        {
            // The rates expired on the server: the button comes back once the user has read why.
            content.StopProgressBar();
            Complete(POPUP_TYPE.CONVERT_RATE_CHANGE, _ => content.ResetInteractions());
            return;
        }

        content.ResetInteractions();
        if (SystemMessageOf(response) is { Length: > 0 } text)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CONVERT_TOKEN_FAIL, text, PopUpOneButton.OkButtonTerm, null);
            PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.CONVERT_TOKEN_FAIL);
            return;
        }

        Complete(POPUP_TYPE.CONVERT_TOKEN_FAIL, null);
    }

    /// <summary>No answer came while the bar held: the request is taken as failed and the button comes back.</summary>
    public void OnConvertTokenTimedOut()
    {
        ConvertNow?.ResetInteractions();
        Complete(POPUP_TYPE.CONVERT_TOKEN_FAIL, null);
    }

    // The backend's own message, in the user's language, when the failure carries one.
    private static string? SystemMessageOf(string? response)
    {
        if (string.IsNullOrEmpty(response) || !response.Contains("code", StringComparison.Ordinal) || !response.Contains("message", StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            ConvertRequestFailed failed = JsonConvert.DeserializeObject<ConvertRequestFailed>(response);
            return !string.IsNullOrEmpty(failed.error.code) && !string.IsNullOrEmpty(failed.error.message)
                && DataHelper.ValidateAndTranslateSystemMessage(failed.error.message, out string text) && text.Length > 0
                ? text
                : null;
        }
        catch (JsonException e)
        {
            PlatformDebugConsole.PrintError("OnConvertTokenFailed:Error = " + e.Message + ", " + e.StackTrace);
            return null;
        }
    }
}
