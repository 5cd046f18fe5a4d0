using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The economy's announcements on the bus: a conversion asked for, a conversion attempt ended.</summary>
public class PlatformEconomyEvents : Behaviour
{
    public const string ON_CURRENCIES_INFO_UPDATED_EVENT = "OnCurrenciesInfoUpdate";
    public const string ON_ADD_TOKEN_REQUESTED = "OnAddTokenRequested";
    public const string ON_CONVERT_TOKEN_REQUESTED = "OnConvertTokenRequested";
    public const string ON_PAYOUT_REQUESTED = "OnPayoutRequested";
    public const string ON_CONVERSION_COMPLETE = "OnCompletedConversion";

    public static void AlertConvertTokenRequested(string currency)
    {
        PlatformDebugConsole.Print("PlatformEconomyEvents " + nameof(AlertConvertTokenRequested));
        EventDelegate.TriggerEvent(ON_CONVERT_TOKEN_REQUESTED, currency);
    }

    /// <summary>The pop-up the convert screen shows at the end of its attempt, success or failure.</summary>
    public static void CompletedConvertNow(POPUP_TYPE popupType)
    {
        PlatformDebugConsole.Print("PlatformEconomyEvents " + nameof(CompletedConvertNow));
        EventDelegate.TriggerEvent(ON_CONVERSION_COMPLETE, popupType);
    }
}
