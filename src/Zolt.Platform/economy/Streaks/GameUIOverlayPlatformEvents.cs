using ZOLT.Engine;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

/// <summary>Base of the controllers of the overlays over the game: they get the shared managers and this app's data once at start-up.</summary>
public class GameUIOverlayPlatformEvents : Behaviour
{
    protected RESTAPIConnector? RestAPI { get; private set; }

    protected UserAccountManager? UserAccountManager { get; private set; }

    protected GamePlayEventCoordinator? GamePlayEventCoordinator { get; private set; }

    protected StreaksInventory? UserStreaksInventory { get; private set; }

    protected string ProductName { get; private set; } = "";

    protected int ProductID { get; private set; }

    /// <summary>Keeps the managers and the user's streaks, then takes this app's name and product id.</summary>
    public virtual void Initialize(RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, GamePlayEventCoordinator? gamePlayEventCoordinator)
    {
        RestAPI = restAPI;
        UserAccountManager = userAccountManager;
        GamePlayEventCoordinator = gamePlayEventCoordinator;
        UserStreaksInventory = userAccountManager?.StreaksInventory;
        SetAppData(AppSettings.AppProductName, AppSettings.ProductID);
    }

    public virtual void SetAppData(string? productName, int productID)
    {
        ProductName = productName ?? "";
        ProductID = productID;
    }
}
