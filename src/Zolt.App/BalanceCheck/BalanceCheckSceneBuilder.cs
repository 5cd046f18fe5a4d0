using ZOLT.Engine;
using ZOLT.LocalBackend;

namespace ZOLT.App.BalanceCheck;

/// <summary>
/// The whole game with the balance screen open on the local backend's demo account: its tokens, balances and
/// history as the real client reads them. In the converting scene the reward period has just ended on the
/// server, which takes an hour to settle it, so the screen shows the automatic conversion under way. In the
/// convert scene the convert drawer opens on each tab, and the tokens are then converted into SOL.
/// </summary>
internal static class BalanceCheckSceneBuilder
{
    public const string Name = "balance";
    public const string ConvertingName = "balance-converting";
    public const string SceneName = "Balance";
    public const string ConvertingScene = "BalanceConverting";
    public const string ConvertName = "balance-convert";
    public const string ConvertScene = "BalanceConvert";
    public const string WithdrawName = "balance-withdraw";
    public const string WithdrawScene = "BalanceWithdraw";

    /// <summary>The least SOL payout of the withdraw scene, so the demo's balance reaches it.</summary>
    public const double WithdrawSceneSolMinimum = 100_000;

    /// <summary>How long the server's last period ran, and how long it takes to settle it.</summary>
    public const int PeriodSeconds = 3600;

    /// <summary>Where the balance scene saves a shot of each tab and of the open history; none saves none.</summary>
    public static string? ShotFolder { get; set; }

    public static void Build(Scene scene) => Create(converting: false);

    public static void BuildConverting(Scene scene) => Create(converting: true);

    /// <summary>The convert drawer on each tab in turn, then a conversion into SOL and its receipt.</summary>
    public static void BuildConvert(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        BalanceCheckStart start = new GameObject("Balance Check").AddComponent<BalanceCheckStart>();
        start.ConvertTour = true;
        start.ShotFolder = ShotFolder;
    }

    /// <summary>The withdraw drawer on each tab, a SOL payout to a new address through its confirmation, and the receipts.</summary>
    public static void BuildWithdraw(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        BalanceCheckStart start = new GameObject("Balance Check").AddComponent<BalanceCheckStart>();
        start.WithdrawTour = true;
        start.ShotFolder = ShotFolder;
    }

    /// <summary>What the scene needs of the local backend beyond the demo account; nothing for the other scenes.</summary>
    public static Action<LocalBackendOptions>? BackendFor(string scene) => scene switch
    {
        ConvertingName => SettlingPeriod,
        WithdrawName => options => options.PayoutMinimums["sol"] = WithdrawSceneSolMinimum,
        _ => null,
    };

    // The server's period ended a few seconds before it started and stays unsettled for as long again.
    private static void SettlingPeriod(LocalBackendOptions options)
    {
        options.PotLengthSeconds = PeriodSeconds;
        options.PotSettleSeconds = PeriodSeconds;
        options.PotStart = options.UtcNow().AddSeconds(-PeriodSeconds - 3);
    }

    private static void Create(bool converting)
    {
        GameScene.GameSceneBuilder.Create();
        BalanceCheckStart start = new GameObject("Balance Check").AddComponent<BalanceCheckStart>();
        start.Converting = converting;
        start.ShotFolder = converting ? null : ShotFolder;
    }
}
