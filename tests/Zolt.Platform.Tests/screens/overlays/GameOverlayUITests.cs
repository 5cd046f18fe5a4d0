using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Overlays;

/// <summary>What every overlay over the game shares: its two actions and being open while its object is.</summary>
public sealed class GameOverlayUITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_overlay_is_open_while_active_in_the_hierarchy_and_any_switching_off_raises_its_closing_once()
    {
        var holder = new GameObject("Holder");
        var overlay = new GameObject("Overlay", holder.Transform).AddComponent<StandInOverlay>();
        overlay.GameObject.SetActive(false);
        var heard = new List<string>();

        // Raising and taking handlers away before any start-up is safe.
        overlay.OnOpen -= () => heard.Add("never");
        overlay.Initialize();
        overlay.OnOpen += () => heard.Add("open");
        overlay.OnClosed += () => heard.Add("closed");

        overlay.Open(null);
        Assert.True(overlay.IsOpen());
        holder.SetActive(false);
        Assert.Equal((true, false), (overlay.GameObject.ActiveSelf, overlay.IsOpen()));
        holder.SetActive(true);
        overlay.Close();

        Assert.Equal(["open", "closed", "closed"], heard);
        Assert.False(overlay.IsOpen());
        EngineObject.DestroyImmediate(holder);
    }
}
