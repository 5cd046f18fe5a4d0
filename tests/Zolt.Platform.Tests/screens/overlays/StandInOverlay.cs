namespace ZOLT.Platform.Tests.Screens.Overlays;

/// <summary>An overlay that shows itself when opened and notes what the platform tells it, in order.</summary>
public sealed class StandInOverlay : GameOverlayUI
{
    public List<string> Told { get; } = [];

    public override void Open(Action? onUIClosed)
    {
        GameObject.SetActive(true);
        base.Open(onUIClosed);
    }

    public override void Close()
    {
        Told.Add("close");
        GameObject.SetActive(false);
    }

    public override void OnPlatformOpen() => Told.Add("platform open");

    public override void OnPlatformClosed() => Told.Add("platform closed");
}
