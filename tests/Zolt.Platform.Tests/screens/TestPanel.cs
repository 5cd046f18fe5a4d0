namespace ZOLT.Platform.Tests.Screens;

/// <summary>A screen of any type that counts its completions and keeps the slide's progress it was told.</summary>
public sealed class TestPanel : Panel
{
    public PanelTypes Type { get; set; } = PanelTypes.MainMenu;

    public override PanelTypes PanelType => Type;

    public int OpenCompletions { get; private set; }

    public int CloseCompletions { get; private set; }

    public List<float> Percents { get; } = [];

    public override void OpenComplete()
    {
        OpenCompletions++;
        base.OpenComplete();
    }

    public override void CloseComplete()
    {
        CloseCompletions++;
        base.CloseComplete();
    }

    public override void TransitionPercentUpdated(float percent) => Percents.Add(percent);
}
