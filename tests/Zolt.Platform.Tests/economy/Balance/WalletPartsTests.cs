/*
 * Checks the wallet's two progress bars and its receipt layer on a headless host, with no backend.
 * The constructor builds one bar, 400 wide and 40 high, with a fill image inside it, and both bar
 * components are driven against that same image. The receipt test takes one layer through opening,
 * closing and reopening, and follows its active flag, the number of closings told and the button's
 * listener count.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>The wallet's small parts: the drawer's two progress bars and the receipt layers' opening and closing.</summary>
public sealed class WalletPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _bar;
    private readonly Image _fill;

    public WalletPartsTests()
    {
        Canvas canvas = UIBuilder.Canvas("Wallet");
        _bar = UIBuilder.Rect("Bar", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        _fill = UIBuilder.Rect("Fill", _bar).GameObject.AddComponent<Image>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, -400f, 0f)]
    [InlineData(0.25f, -300f, 0.25f)]
    [InlineData(1f, 0f, 1f)]
    public void The_main_bar_slides_its_fill_in_from_the_left_and_the_rate_bar_covers_its_share(float percent, float fillX, float anchorX)
    {
        // The fill moves by (percent - 1) times the bar's width, so 0.25 of 400 puts it at -300.
        var main = _bar.GameObject.AddComponent<BalanceProgressBarMain>();
        main.ImageFill = _fill;
        main.RectTransform = _bar;
        main.SetFillPercent(percent);
        Assert.Equal(new Vector3(fillX, 0f, 0f), _fill.Transform.LocalPosition);

        var rate = _bar.GameObject.AddComponent<BalanceProgressBarRate>();
        rate.ImageFill = _fill;
        ((RectTransform)_fill.Transform).SizeDelta = new Vector2(12f, 3f);
        rate.SetFillPercent(percent);
        Assert.Equal((new Vector2(anchorX, 1f), Vector2.Zero), (((RectTransform)_fill.Transform).AnchorMax, ((RectTransform)_fill.Transform).SizeDelta));
    }

    [Fact]
    public void A_receipt_listens_to_its_close_button_only_while_it_shows_and_tells_each_listener_once()
    {
        Button close = UIBuilder.Button(_bar, "Close", "x");
        var layerObject = new GameObject("Receipt");
        layerObject.SetActive(false);
        var receipt = layerObject.AddComponent<LayerConfirmedConvertNow>();
        receipt.CloseButton = close;
        int closings = 0;
        void Closed() => closings++;
        receipt.OnClose += Closed;
        // The same handler is added twice on purpose; a single closing must still raise the count
        // by one only.
        receipt.OnClose += Closed;

        receipt.InitializeWithData(null);
        Assert.False(layerObject.ActiveSelf);
        receipt.InitializeWithData(new TransactionData(), "address");
        Assert.True(layerObject.ActiveSelf);
        Assert.Equal(1, close.OnClick.ListenerCount);

        close.OnClick.Invoke();
        Assert.Equal((false, 1, 0), (layerObject.ActiveSelf, closings, close.OnClick.ListenerCount));

        // The layer can be opened again after a close. With the handler gone, ForceClose hides it
        // and the count stays at 1.
        receipt.InitializeWithData(new TransactionData());
        receipt.OnClose -= Closed;
        receipt.ForceClose();
        Assert.Equal((false, 1), (layerObject.ActiveSelf, closings));
    }
}
