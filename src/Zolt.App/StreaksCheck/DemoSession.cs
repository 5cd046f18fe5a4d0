using ZOLT.LocalBackend;

namespace ZOLT.App.StreaksCheck;

/// <summary>The demo account of the embedded local backend, handed over in-process for the scenes that show it.</summary>
internal static class DemoSession
{
    /// <summary>The check scenes that sign in to the demo account.</summary>
    public static readonly string[] Scenes =
    [
        StreaksCheckSceneBuilder.TodayName, StreaksCheckSceneBuilder.OverallName, BalanceCheck.BalanceCheckSceneBuilder.Name, BalanceCheck.BalanceCheckSceneBuilder.ConvertingName,
        BalanceCheck.BalanceCheckSceneBuilder.ConvertName, BalanceCheck.BalanceCheckSceneBuilder.WithdrawName,
        .. ClaimCheckSceneBuilder.Names,
    ];

    /// <summary>Set once the embedded local backend has started with the demo account; null without it.</summary>
    public static DemoAccount? Account { get; set; }

    /// <summary>The embedded local backend itself, for the scenes that lay out its data or its refusals; null without it.</summary>
    public static LocalBackendServer? Server { get; set; }

    public static bool Wanted(string scene) => Scenes.Contains(scene);
}
