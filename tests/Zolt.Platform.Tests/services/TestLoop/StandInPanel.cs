namespace ZOLT.Platform.Tests.Services.TestLoop;

/// <summary>A screen of the crawl's fixture: open and closed by the fixture's buttons, without transitions.</summary>
public sealed class StandInPanel : Panel
{
    public PanelTypes Type { get; set; }

    public override PanelTypes PanelType => Type;
}
