using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class PanelBalancePlatformEvents
{
    /// <summary>How often the frame update may ask the backend for each thing it waits for.</summary>
    public const double PollSeconds = 5;

    /// <summary>The remaining time shown while the device's clock is judged wrong.</summary>
    public const double WrongClockSeconds = 86400;

    /// <summary>While the period that just began is younger than this, the user record is asked for the old period's tokens.</summary>
    public const double NewPotTokenWindowSeconds = 30;

    /// <summary>Once the held period is this old the automatic conversion is looked for in the record and the history.</summary>
    public const double AutoConversionSearchSeconds = 60;

    private double _timeWithoutNewPotTime;
    private double _timeWithoutNewTokenValue;
    private double _timeWithoutNewAutoTransaction;

    private bool HasStreaks => UserStreaksInventory?.HasData ?? false;

    /// <summary>When the tokens of the period that ended are still the user's, the backend has not converted them yet: ask again.</summary>
    public void CheckForNewPotTokenValue()
    {
        long lastPotTokens = UserAccountData.GetCurrentTokenFromLastPot();
        if (lastPotTokens > 0 && UserAccountData.CurrentTokens == lastPotTokens)
        {
            RestAPI?.GetUserData();
        }
    }

    // The period's count-down and line every frame; requests at most every five seconds for each thing awaited.
    protected override void Update()
    {
        PanelBalance? panel = PanelBalance;
        if (panel is null)
        {
            return;
        }

        if (panel.ButtonStreaks is { } streaks && !streaks.GameObject.ActiveInHierarchy && HasStreaks)
        {
            streaks.GameObject.SetActive(true);
        }

        if (_economyReporter is null || _systemManager is null)
        {
            return;
        }

        double frameTime = Time.UnscaledDeltaTime;
        if (panel.TotalSecondsToPotEndTime > 0)
        {
            panel.TotalSecondsToPotEndTime -= frameTime;
        }

        // Before the first product answer (or after one whose times did not read) there is no period to tell of.
        if (DateHelper.IsDateTimeEmpty(_systemManager.GetPotEndTime()))
        {
            panel.ClearTimeText();
            if (Elapsed(ref _timeWithoutNewPotTime, frameTime))
            {
                RestAPI?.GetProductInfo(AppSettings.AppProductName);
            }

            return;
        }

        bool calculating = _economyReporter.PotIsCalculating(_userTransactionsManager);
        bool clockRight = !_systemManager.ErrorWithPotTime;
        long lastPotTokens = UserAccountData.GetCurrentTokenFromLastPot();
        if (clockRight && (panel.TotalSecondsToPotEndTime <= 0 || calculating))
        {
            panel.UpdateTimeText(PanelBalance.TermAutomaticallyConverting, PanelBalance.TokensPlaceholder, lastPotTokens.ToString(CultureInfo.InvariantCulture));
            panel.UpdateNumbers();
        }
        else
        {
            if (!clockRight)
            {
                panel.TotalSecondsToPotEndTime = WrongClockSeconds;
            }

            panel.UpdateTimeText(PanelBalance.TermPotRemainingTime, PanelBalance.TimePlaceholder, DateHelper.GetTranslatedTimeTillEndText(panel.TotalSecondsToPotEndTime));
            if (_userTransactionsManager is { } history && history.HasPendingAutoConversion())
            {
                history.RemovePendingAutoConversion();
                panel.UpdateTransactions();
            }

            if (!clockRight)
            {
                return;
            }
        }

        if (panel.TotalSecondsToPotEndTime <= 0 && Elapsed(ref _timeWithoutNewPotTime, frameTime))
        {
            // The answer carries the next period's times.
            RestAPI?.GetProductInfo(AppSettings.AppProductName);
            CheckForNewPotTokenValue();
        }

        double heldPotAge = _economyReporter.GetNewPotDuration();
        if (!calculating)
        {
            return;
        }

        if (_userTransactionsManager is { } transactions && !transactions.HasPendingAutoConversion() && lastPotTokens > 0)
        {
            transactions.AddPendingAutoConversion();
            panel.UpdateTransactions();
        }

        if (heldPotAge <= NewPotTokenWindowSeconds && Elapsed(ref _timeWithoutNewTokenValue, frameTime))
        {
            CheckForNewPotTokenValue();
        }

        if (heldPotAge >= AutoConversionSearchSeconds && Elapsed(ref _timeWithoutNewAutoTransaction, frameTime)
            && RestAPI is not null && _userTransactionsManager is not null)
        {
            RestAPI.GetUserData();
            RestAPI.GetMostRecentListOfTransactions();
        }
    }

    // Adds the frame's time; true, with the count started again, once it has passed the polling interval.
    private static bool Elapsed(ref double accumulated, double frameTime)
    {
        accumulated += frameTime;
        if (accumulated <= PollSeconds)
        {
            return false;
        }

        accumulated = 0;
        return true;
    }
}
