using System.Collections;
using DQRest;
using ZOLT.App.StreaksCheck;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform;

namespace ZOLT.App.BalanceCheck;

/// <summary>
/// Once the platform has started and the local backend hands over the demo account: signs in to it, asks for
/// the user's record and then the streaks and the product (with its reward period), and opens the balance screen on the
/// answer. With a shot folder it then shows each tab and the open history in turn, saving a shot of each, and
/// comes back to the user's own tab with the history closed.
/// </summary>
internal sealed partial class BalanceCheckStart : Behaviour
{
    private const int SettleFrames = 24;

    private bool _asked;
    private bool _listening;
    private bool _opened;
    private RESTAPIConnector? _connector;
    private PanelManager? _panels;

    public bool Converting { get; set; }

    public string? ShotFolder { get; set; }

    protected override void Update()
    {
        if (_asked || !PlatformInitialzer.Initialized || DemoSession.Account is not { } demo)
        {
            return;
        }

        _connector = FindObjectOfType<RESTAPIConnector>();
        _panels = FindObjectOfType<PanelManager>();
        if (_connector is null || _panels?.PanelBalance is null)
        {
            return;
        }

        _asked = true;
        if (Converting)
        {
            // The device saw the demo's tokens while the period ran.
            EncryptedPrefs.SetLong(PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY, DemoAccount.Tokens);
        }

        UserAccountData.UserToken = demo.AccessToken;
        UserAccountData.UserID = (int)demo.UserId;
        UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUser);
        EventDelegate.RegisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProduct);
        _listening = true;
        _connector.GetUserData();
    }

    protected override void OnDestroy() => StopListening();

    // As onboarding would: the streaks (for the streaks button) and the product with its period.
    private void OnUser(UserData user)
    {
        _connector?.GetUserStreaks();
        _connector?.GetProductInfo(AppSettings.AppProductName);
    }

    private void OnProduct(ProductInfo product)
    {
        if (_opened || _panels?.PanelBalance is not { } balance)
        {
            return;
        }

        _opened = true;
        StopListening();
        _panels.OpenPanel(PanelTypes.Balance, TransitionTypes.Left);
        if (ConvertTour)
        {
            StartRoutine(ConvertTourRoutine(balance, ShotFolder));
        }
        else if (WithdrawTour)
        {
            StartRoutine(WithdrawTourRoutine(balance, ShotFolder));
        }
        else if (ShotFolder is not null)
        {
            StartRoutine(Tour(balance, ShotFolder));
        }
    }

    private IEnumerator Tour(PanelBalance balance, string folder)
    {
        yield return Wait.Until(() => balance.TransactionItems.Count > 0 && !balance.IsInteractionBlocked);
        CurrencyType own = balance.CurrentCurrencyType;
        foreach (CurrencyType tab in new[] { CurrencyType.SOL, CurrencyType.BTC, CurrencyType.ETH, CurrencyType.IOTA, CurrencyType.USD })
        {
            balance.SetCurrencyType(tab);
            yield return Frames(SettleFrames);
            ScreenCapture.CaptureScreenshot(Path.Combine(folder, "balance-" + tab.ToString().ToLowerInvariant() + ".png"));
            yield return null;
        }

        balance.SetCurrencyType(own);
        balance.SlideVerticalTransactions?.Open(false);
        yield return Frames(SettleFrames * 2);
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, "balance-history.png"));
        yield return null;
        balance.SlideVerticalTransactions?.Close(false);
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUser);
            EventDelegate.UnregisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProduct);
            _listening = false;
        }
    }
}
