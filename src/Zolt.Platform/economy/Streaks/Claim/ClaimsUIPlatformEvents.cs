using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

/// <summary>
/// Sends the streak claim of the overlay over the game: when the handle reaches the end, and again from the
/// retry. A claim is sent only while a reward of this app waits and the backend client is there; one that
/// cannot be sent counts as failed, so the overlay never celebrates a reward that was not claimed. After a
/// claim the streaks are fetched again.
/// </summary>
public class ClaimsUIPlatformEvents : GameUIOverlayPlatformEvents
{
    public Claim? ClaimsUI { get; set; }

    /// <summary>Sends the claim, with the claim and retry buttons out of the way while it goes.</summary>
    public void ClaimReward()
    {
        SetShown(ClaimsUI?.ButtonClaim, false);
        SetShown(ClaimsUI?.ButtonRetry, false);
        ClaimStreakTokens();
    }

    public void ClaimStreakTokens()
    {
        bool waiting = UserStreaksInventory?.StreakWaitingToBeClaimed(ProductID) == true;
        if (waiting && RestAPI is { IsDestroyed: false } rest)
        {
            rest.ClaimUserStreaks(ProductName, OnClaimStreakTokensSuccess, OnClaimStreakTokensFailed);
            return;
        }

        PlatformDebugConsole.PrintWarning("ClaimsUIPlatformEvents: the streak claim cannot be sent (" + (waiting ? "no backend client" : "no reward of this app waits") + ").");
        ClaimsUI?.OnClaimFailed();
    }

    public void OnClaimStreakTokensSuccess(string data)
    {
        RestAPI?.GetUserStreaks();
        ClaimsUI?.OnClaimSucceeded();
    }

    public void OnClaimStreakTokensFailed(string data)
    {
        PlatformDebugConsole.PrintError("OnClaimStreakTokensFailed data " + data);
        ClaimsUI?.OnClaimFailed();
    }

    protected override void OnEnable()
    {
        if (ClaimsUI is null)
        {
            return;
        }

        ClaimsUI.OnClaimDragComplete = ClaimReward;
        ClaimsUI.ButtonRetry?.OnClick.AddListener(ClaimReward);
    }

    protected override void OnDisable()
    {
        if (ClaimsUI is null)
        {
            return;
        }

        if (Equals(ClaimsUI.OnClaimDragComplete, (Action)ClaimReward))
        {
            ClaimsUI.OnClaimDragComplete = null;
        }

        ClaimsUI.ButtonClaim?.OnClick.RemoveListener(ClaimReward);
        ClaimsUI.ButtonRetry?.OnClick.RemoveListener(ClaimReward);
    }

    private static void SetShown(ZOLT.Engine.Component? part, bool shown) => part?.GameObject.SetActive(shown);
}
