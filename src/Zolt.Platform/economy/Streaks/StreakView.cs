using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// What the two streak views share: the panel manager they take the user's inventory from, this app's product
/// id and icon, the counts of the user's streaks, the columns to show, and the button to try more games. A
/// view builds itself whenever it is enabled and redraws in place on new data.
/// </summary>
public abstract class StreakView : Behaviour
{
    private bool _wired;

    public StreaksSettings? Settings { get; set; }

    public Button? ButtonTryMoreGames { get; set; }

    public int NumColumnsToShow { get; private set; }

    public bool UserHasStreaks { get; private set; }

    public int UserActiveStreakCount { get; private set; }

    public int UserTotalClaimedCount { get; private set; }

    protected PanelManager? PanelManager { get; private set; }

    protected int AppProductID { get; private set; } = -1;

    protected Sprite? AppIcon { get; private set; }

    /// <summary>The inventory taken at the last build; none without a panel manager or an account manager.</summary>
    protected StreaksInventory? Inventory { get; private set; }

    /// <summary>The panel manager (for the inventory and the way back), this app's product id and its icon.</summary>
    public void SetData(PanelManager? panelManager, int appProductID, Sprite? appIcon)
    {
        PanelManager = panelManager;
        AppProductID = appProductID;
        AppIcon = appIcon;
        if (IsActiveAndEnabled)
        {
            Rebuild(reuse: false);
        }
    }

    /// <summary>Redraws with the inventory's new data, reusing the parts there are.</summary>
    public void UpdateViewWithNewData() => Rebuild(reuse: true);

    public void TryMoreGamesClicked() => OpenAppStore.MoreGames();

    /// <summary>
    /// Without streaks, the minimum of games; with streaks, the running ones, and room for one more app (at
    /// least the minimum) when more apps take part.
    /// </summary>
    public static int ColumnsToShow(StreaksInventory inventory, int minGames)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        if (!inventory.HasAStreak())
        {
            return minGames;
        }

        int active = inventory.NumberOfActiveStreaks();
        return inventory.MaxStreaksEnabled >= active + 1 ? Math.Max(minGames, active + 1) : active;
    }

    /// <summary>Builds the view from the inventory; <paramref name="reuse"/> keeps the parts made before.</summary>
    protected abstract void Build(StreaksInventory? inventory, bool reuse);

    /// <summary>The fewest games the view shows.</summary>
    protected abstract int MinGames { get; }

    protected override void OnEnable()
    {
        if (!_wired && ButtonTryMoreGames is not null)
        {
            ButtonTryMoreGames.OnClick.AddListener(TryMoreGamesClicked);
            _wired = true;
        }

        Rebuild(reuse: false);
    }

    protected override void OnDisable()
    {
        if (_wired && ButtonTryMoreGames is not null)
        {
            ButtonTryMoreGames.OnClick.RemoveListener(TryMoreGamesClicked);
            _wired = false;
        }
    }

    private void Rebuild(bool reuse)
    {
        Inventory = PanelManager?.UserAccountManager?.StreaksInventory;
        if (Settings is null)
        {
            return;
        }

        UserHasStreaks = Inventory?.HasAStreak() ?? false;
        UserActiveStreakCount = Inventory?.NumberOfActiveStreaks() ?? 0;
        UserTotalClaimedCount = Inventory?.NumberOfRewardsClaimed() ?? 0;
        NumColumnsToShow = Inventory is null ? MinGames : ColumnsToShow(Inventory, MinGames);
        Build(Inventory, reuse);
    }
}
