using DQRest;
using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.BalanceCheck;

/// <summary>Temporary look at the balance screen with sample data.</summary>
internal static class BalanceCheckSceneBuilder
{
    public const string SceneName = "BalanceCheck";

    public static void Build(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(static () =>
        {
            UserAccountData.UserID = 42;
            UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
            UserAccountData.HasDBData = true;
            UserAccountData.CurrentTokens = 1250;
            UserAccountData.CashBalance = 3.75;
            UserAccountData.IOTABalance = 2500000;
            UserAccountData.SOLBalance = 666666;
            UserAccountData.BTCBalance = 20000;
            UserAccountData.UserCurrencyType = CurrencyType.IOTA;
            DateTime now = UtcClock.UtcNow;
            EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, new ProductInfo(7, 1f, "0.0.1", null, null, null, new PotInfo(Db(now.AddHours(-20)), Db(now.AddHours(4)), 1000, 1000)));
            PanelManager panels = EngineObject.FindObjectOfType<PanelManager>()!;
            UserTransactionsManager history = panels.UserAccountManager!.UserTransactionsManager!;
            history.AddTransactionData(Tx("credit_conversion", 1, 2, now.AddDays(-9), value: 0.1));
            history.AddTransactionData(Tx("payout", 2, 1, now.AddDays(-6), amount: 5000000));
            history.AddTransactionData(Tx("credit_conversion", 3, 1, now.AddDays(-3), value: 266666));
            history.AddTransactionData(Tx("payout", 1, 1, now.AddDays(-1), amount: 2));
            panels.OpenPanel(PanelTypes.Balance, TransitionTypes.Immediate);
            if (Environment.GetEnvironmentVariable("H32B_OPEN") == "1") { panels.PanelBalance!.SlideVerticalTransactions!.Open(true); }
            if (Environment.GetEnvironmentVariable("H32B_OPEN") == "2") { panels.PanelBalance!.ButtonPressedConvertNow(); }
        });
    }

    private static TransactionData Tx(string type, int currency, int conversion, DateTime at, double value = 0, long amount = 0)
    {
        var t = new TransactionData { transactionType = type, currencyType = currency, conversionType = conversion, conversionValueReceived = value, payoutAmount = amount, creditConversionID = Guid.NewGuid().ToString(), payoutID = type == "payout" ? Guid.NewGuid().ToString() : null };
        t.SetTime(at);
        return t;
    }

    private static string Db(DateTime t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
