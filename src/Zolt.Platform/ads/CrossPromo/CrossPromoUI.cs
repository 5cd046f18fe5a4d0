namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The after-game cross-promotion overlay: the maker's other games in one of two windows, used in turn (the
/// multi window first, then the single card, and so on). It opens only with apps to show, and never over
/// itself; while the platform is open over it, its windows take no touches.
/// </summary>
public class CrossPromoUI : GameOverlayUI
{
    private CrossPromoInventory? _crossPromoInventory;
    private bool _isMulti;
    private bool _hasItems;

    // Set with the overlay.
    public WindowMulti? WindowMulti { get; set; }

    public WindowSingle? WindowSingle { get; set; }

    /// <summary>Whether the multi window was the last one opened.</summary>
    public bool IsMulti => _isMulti;

    public bool HasItems => _hasItems;

    /// <summary>Once, from the manager: every change of the inventory reaches both windows.</summary>
    public void SetInventoryReference(CrossPromoInventory? inventory)
    {
        if (_crossPromoInventory is not null)
        {
            _crossPromoInventory.InventoryUpdatedEventHandler -= OnInventoryUpdatedEvent;
        }

        _crossPromoInventory = inventory;
        if (inventory is not null)
        {
            inventory.InventoryUpdatedEventHandler += OnInventoryUpdatedEvent;
        }
    }

    public void OnInventoryUpdatedEvent(List<Item>? items)
    {
        if (items is null)
        {
            return;
        }

        _hasItems = items.Count > 0;
        WindowMulti?.SetItems(items);
        WindowSingle?.SetItems(items);
    }

    /// <summary>Opens the next window in turn; nothing happens (and the callback never runs) when one is open or there is nothing to show.</summary>
    public override void Open(Action? onUIClosed)
    {
        if (IsOpen() || !_hasItems)
        {
            return;
        }

        base.Open(onUIClosed);
        if (_crossPromoInventory is not null)
        {
            OnInventoryUpdatedEvent(_crossPromoInventory.Items);
        }

        _isMulti = !_isMulti;
        CrossPromoWindow? window = _isMulti ? WindowMulti : WindowSingle;
        window?.Open(onUIClosed);
    }

    public override void Close()
    {
        if (IsOpen())
        {
            WindowMulti?.Close();
            WindowSingle?.Close();
        }
    }

    public override bool IsOpen() => WindowMulti is { IsOpen: true } || WindowSingle is { IsOpen: true };

    public override void OnPlatformOpen() => SetInteractable(false);

    public override void OnPlatformClosed() => SetInteractable(true);

    protected override void OnDestroy() => SetInventoryReference(null);

    private void SetInteractable(bool interactable)
    {
        WindowMulti?.SetInteractable(interactable);
        WindowSingle?.SetInteractable(interactable);
    }
}
