using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>The wallet's screens on the panels' canvas, known to the panel manager and to the crawl.</summary>
    private static void PlaceWallet(PanelManager panels, FirebaseGameLoopReferences crawl)
    {
        Transform canvas = panels.PanelBackground!.Transform.Parent!;
        PanelBalance balance = PanelBalanceBuilder.Build(canvas, crawl.PanelBalance);
        panels.Panels.Add(balance);
        panels.PanelBalance = balance;
    }
}
