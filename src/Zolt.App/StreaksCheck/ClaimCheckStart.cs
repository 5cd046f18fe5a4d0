using DQRest;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.StreaksCheck;

/// <summary>
/// Drives a claim check scene once the platform has started and the embedded local backend has handed over the
/// demo account: signs in to it, lays out this game's streak as claimed until yesterday, earns tokens in this
/// game as a finished play does (so today's reward waits), fetches the streaks, opens the claim over the game as
/// the after-game listener would, and takes the overlay to its step. A refused claim is the backend's own
/// refusal, placed on the claim route beforehand.
/// </summary>
internal sealed class ClaimCheckStart : Behaviour
{
    private const string ClaimRoute = "/user/me/streak/claim";

    private bool _asked;
    private bool _opened;
    private bool _retried;
    private RESTAPIConnector? _connector;
    private UserAccountManager? _accounts;
    private GameOverlayUIManager? _overlays;

    public ClaimCheckStep Step { get; set; }

    protected override void Update()
    {
        if (!_asked)
        {
            Ask();
        }
        else if (!_opened)
        {
            OpenWhenWaiting();
        }
        else
        {
            TakeToStep();
        }
    }

    private void Ask()
    {
        if (!PlatformInitialzer.Initialized || DemoSession.Account is not { } demo || DemoSession.Server is not { } server)
        {
            return;
        }

        _connector = FindObjectOfType<RESTAPIConnector>(includeInactive: true);
        _accounts = FindObjectOfType<UserAccountManager>(includeInactive: true);
        _overlays = FindObjectOfType<GameOverlayUIManager>(includeInactive: true);
        if (_connector is null || _accounts is null || _overlays is null)
        {
            return;
        }

        _asked = true;
        DateTime now = server.Options.UtcNow();
        StreakBook.Set(server.Store, demo.UserId, AppSettings.AppProductName, ClaimCheckSceneBuilder.DemoLength, now.AddDays(-1));
        int refusals = Step switch
        {
            ClaimCheckStep.FailedOnce => 1,
            ClaimCheckStep.FailedTwice => 2,
            _ => 0,
        };
        if (refusals > 0)
        {
            server.Faults.ServerFault("POST", ClaimRoute, refusals);
        }

        UserAccountData.UserToken = demo.AccessToken;
        UserAccountData.UserID = (int)demo.UserId;
        UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
        string play = RestJsonWriter.WriteEveryField(new AddTokensData(40, AppSettings.AppProductName, "PixelArtGame", "pixelart_score", "check-" + Guid.NewGuid().ToString("N"), 240, 400, 0, "", 1f));
        _connector.AddZoltTokens(play, _ => _connector.GetUserStreaks(), failure => Log.Error("The claim check could not earn tokens: " + failure));
    }

    private void OpenWhenWaiting()
    {
        if (_accounts?.StreaksInventory?.StreakWaitingToBeClaimed(AppSettings.ProductID) != true || _overlays is null)
        {
            return;
        }

        _opened = true;
        _overlays.ShowClaimStreakUI(null);
    }

    private void TakeToStep()
    {
        if (_overlays?.ClaimsUI is not { } claim || claim.ClaimDragController is not { Measured: true } handle)
        {
            return;
        }

        switch (Step)
        {
            case ClaimCheckStep.HalfDragged:
                handle.UpdateDragButton(-(handle.StartPosY - handle.ClosedPosY) / 2f, ClaimDragController.NoPointer);
                Destroy(this);
                break;
            case ClaimCheckStep.Claimed or ClaimCheckStep.FailedOnce:
                handle.StartAutoDrag();
                Destroy(this);
                break;
            case ClaimCheckStep.FailedTwice when !_retried:
                handle.StartAutoDrag();
                _retried = claim.ClaimedAttempts == 1;
                if (_retried)
                {
                    claim.ButtonRetry?.OnClick.Invoke();
                    Destroy(this);
                }

                break;
            default:
                Destroy(this);
                break;
        }
    }
}
