using DQRest;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.StreaksCheck;

/// <summary>
/// Signs the check scene in to the demo account once the local backend hands it over, asks for the user's
/// record and then the streaks, and opens the view on the first streak answer as the streaks panel would;
/// later answers redraw it.
/// </summary>
internal sealed class StreaksCheckStart : Behaviour
{
    private bool _asked;
    private bool _listening;
    private StreaksInventory? _inventory;

    public RESTAPIConnector? Connector { get; set; }

    public UserAccountManager? Accounts { get; set; }

    public ViewToday? Today { get; set; }

    public ViewOverall? Overall { get; set; }

    protected override void Update()
    {
        if (_asked || Connector is null || DemoSession.Account is not { } demo)
        {
            return;
        }

        _asked = true;
        UserAccountData.UserToken = demo.AccessToken;
        UserAccountData.UserID = (int)demo.UserId;
        UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
        _inventory = Accounts?.StreaksInventory;
        if (_inventory is not null)
        {
            _inventory.StreaksInventoryUpdatedEvent += OnStreaks;
        }

        // The user model takes the record first (it listened first), so the view opens with the lifetime tokens.
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUser);
        _listening = true;
        Connector.GetUserData();
    }

    protected override void OnDestroy()
    {
        if (_inventory is not null)
        {
            _inventory.StreaksInventoryUpdatedEvent -= OnStreaks;
        }

        StopListening();
    }

    private void OnUser(UserData user)
    {
        StopListening();
        Connector?.GetUserStreaks();
    }

    private void StopListening()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUser);
            _listening = false;
        }
    }

    private void OnStreaks(IReadOnlyList<Streak> streaks)
    {
        if (streaks.Count == 0)
        {
            return;
        }

        if (Open(Today?.GameObject, Today is null ? null : Today.UpdateViewWithNewData))
        {
            Today?.StartAutoScroll();
        }

        Open(Overall?.GameObject, Overall is null ? null : Overall.UpdateViewWithNewData);
    }

    // True when the view opened now; a view already open is redrawn.
    private static bool Open(GameObject? view, Action? redraw)
    {
        if (view is null)
        {
            return false;
        }

        if (view.ActiveSelf)
        {
            redraw?.Invoke();
            return false;
        }

        view.SetActive(true);
        return true;
    }
}
