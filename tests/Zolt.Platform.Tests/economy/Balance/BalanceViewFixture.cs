using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>The balance screen from its builder on a bare canvas, for what its parts show; nothing else is placed.</summary>
public abstract class BalanceViewFixture : IDisposable
{
    protected BalanceViewFixture()
    {
        Host = new HeadlessHost();
        UserAccountData.ResetForTests();
        Canvas canvas = UIBuilder.Canvas("Panels");
        Panel = PanelBalanceBuilder.Build(canvas.Transform);
        Host.RunFrames(1);
    }

    protected HeadlessHost Host { get; }

    protected PanelBalance Panel { get; }

    /// <summary>A copy of the history row, shown, as the screen makes its rows.</summary>
    protected TransactionItem NewRow()
    {
        TransactionItem row = EngineObject.Instantiate(Panel.TemplateTransactionItem!, Panel.RootTransactionItems);
        row.GameObject.SetActive(true);
        return row;
    }

    public virtual void Dispose()
    {
        UserAccountData.ResetForTests();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
