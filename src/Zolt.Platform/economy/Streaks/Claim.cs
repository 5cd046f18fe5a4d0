namespace ZOLT.Platform.Streaks;

/// <summary>
/// The streak-claim overlay over the game after a play. In this form it shows itself for this app and closes
/// again; the days, rewards and the claim itself are laid out on it by the streak screens.
/// </summary>
public class Claim : GameOverlayUI
{
    private StreaksInventory? _userStreaksInventory;
    private Action? _onUIClosed;

    /// <summary>The streaks the overlay shows; the first one handed over stays.</summary>
    public StreaksInventory? UserStreaksInventory => _userStreaksInventory;

    public int ProductID { get; private set; }

    public string ProductName { get; private set; } = "";

    /// <summary>Resource path of this app's icon.</summary>
    public string? AppIcon { get; private set; }

    public void SetInventoryReference(StreaksInventory? userStreaksInventory) => _userStreaksInventory ??= userStreaksInventory;

    /// <summary>Shows the overlay for the app given; <paramref name="onUIClosed"/> runs once the user has left it.</summary>
    public virtual void Open(int productID, string? productName, string? appIcon, Action? onUIClosed)
    {
        ProductID = productID;
        ProductName = productName ?? "";
        AppIcon = appIcon;
        _onUIClosed = onUIClosed;
        GameObject.SetActive(true);
        Open(onUIClosed);
    }

    /// <summary>Hides the overlay and lets the caller go on.</summary>
    public override void Close()
    {
        Action? closed = _onUIClosed;
        _onUIClosed = null;
        GameObject.SetActive(false);
        closed?.Invoke();
    }
}
