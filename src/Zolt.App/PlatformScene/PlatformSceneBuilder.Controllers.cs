using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>
    /// Lists every controller and overlay placed anywhere on the platform object, in the order they were
    /// placed, with the two managers that start them; placing one is all it takes to have it started.
    /// </summary>
    private static void ListControllers(GameObject platform, PlatformEventResponseManager responses, GameOverlayUIManager overlays)
    {
        Fill(responses.PanelEventHandlers, platform.GetComponentsInChildren<PanelPlatformEvents>(true));
        Fill(responses.LayerEventHandlers, platform.GetComponentsInChildren<LayerPlatformEvents>(true));
        Fill(responses.PopupEventHandlers, platform.GetComponentsInChildren<PopUpsPlatformEvents>(true));
        Fill(responses.UIOverlayEventHandlers, platform.GetComponentsInChildren<GameUIOverlayPlatformEvents>(true));
        Fill(overlays.OverlayUIs, platform.GetComponentsInChildren<GameOverlayUI>(true));
        overlays.ClaimsUI ??= platform.GetComponentsInChildren<Claim>(true).FirstOrDefault();
    }

    private static void Fill<T>(IList<T?> list, IEnumerable<T> placed) where T : class
    {
        list.Clear();
        foreach (T entry in placed)
        {
            list.Add(entry);
        }
    }
}
