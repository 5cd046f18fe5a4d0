using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The single-app window: one card with the app's icon, name, line and an install button. Each opening
/// shows the next app of the list, wrapping around; a tap on the card or its button opens the store page.
/// </summary>
public class WindowSingle : CrossPromoWindow
{
    private int _itemIndex = -1;
    private string _url = "";
    private int _productID = -1;

    // Set with the window.
    public Image? ImageIcon { get; set; }

    public Text? TextTitle { get; set; }

    public Text? TextSubtitle { get; set; }

    public Button? ButtonInstall { get; set; }

    public CrossPromoUnderlay? Underlay { get; set; }

    /// <summary>What the icon shows while the image cache has no picture yet.</summary>
    public IconPlaceholder? Placeholder { get; set; }

    public int ItemIndex => _itemIndex;

    /// <summary>The shown app's package id.</summary>
    public string Url => _url;

    public int ProductID => _productID;

    public override void SetItems(List<Item>? items)
    {
        base.SetItems(items);
        RefreshItem(false);
    }

    public override void OnOpened()
    {
        RefreshItem(true);
        AnalyticEvents.RecordFirebasePlatformEvent("cp_single_open");
    }

    public override void OnClosed()
    {
        base.OnClosed();
        AnalyticEvents.RecordFirebasePlatformEvent("cp_single_close");
    }

    /// <summary>Shows the current app, or with <paramref name="incrementIndex"/> the next one, wrapping around.</summary>
    public void RefreshItem(bool incrementIndex)
    {
        if (Items.Count == 0)
        {
            return;
        }

        if (incrementIndex)
        {
            _itemIndex = (_itemIndex + 1) % Items.Count;
        }

        _itemIndex = Math.Clamp(_itemIndex, 0, Items.Count - 1);
        Item item = Items[_itemIndex];
        if (ImageIcon is not null)
        {
            IconPlaceholder.Show(ImageIcon, item.Sprite, Placeholder);
        }

        if (TextTitle is not null)
        {
            TextTitle.Content = item.Title ?? "";
        }

        if (TextSubtitle is not null)
        {
            TextSubtitle.Content = item.Subtitle ?? "";
        }

        _url = item.AndroidUrl ?? "";
        _productID = item.ProductID;
    }

    public void ButtonPressedInstall()
    {
        OpenAppStore.Open(_url);
        AnalyticEvents.RecordFirebasePlatformEvent("cp_single_clicked", "product_id", _productID.ToString(CultureInfo.InvariantCulture));
    }

    public void ButtonPressedUnderlay() => Close();

    public override void SetInteractable(bool interactable)
    {
        base.SetInteractable(interactable);

        // The overlay draws over the platform's panels: under the open platform a touch beside the card must not close it either.
        if (Underlay?.GetComponent<Graphic>() is { } underlay)
        {
            underlay.RaycastTarget = interactable;
        }
    }

    protected override void Start()
    {
        PlacedBanner?.SetEventCallbacks(OnClosed, ButtonPressedInstall);
        ButtonInstall?.OnClick.AddListener(ButtonPressedInstall);
        Underlay?.SetOnTouchEvents(ButtonPressedUnderlay, null);
    }

    protected override void OnDestroy()
    {
        ButtonInstall?.OnClick.RemoveListener(ButtonPressedInstall);
        Underlay?.SetOnTouchEvents(null, null);
    }
}
