using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.GameScene;

public abstract partial class RoadScript
{
    // Today's first award in this game makes the day's streak reward wait, and the claim opens over the game
    // once the streaks come back after it: a tap on its handle claims, and its continue button leaves it. A
    // member who claimed today already sees no claim.
    protected IEnumerator TheStreakClaim(Action? shootOpen = null)
    {
        yield return Until("the streak claim, or this game's streak claimed today", () => OpenClaim() is not null || ClaimedToday());
        if (OpenClaim() is not { } claim)
        {
            yield break;
        }

        yield return Settle();
        shootOpen?.Invoke();
        yield return Tap(Centre(claim.ClaimDragController!.Handle!));
        yield return TapButton(() => claim.ButtonBottomClose is { } close && close.GameObject.ActiveInHierarchy ? close : null, "the streak claim's continue button");
        yield return Until("the streak claim to close", () => OpenClaim() is null);
    }

    protected static Claim? OpenClaim() => EngineObject.FindObjectOfType<Claim>() is { } claim && claim.IsOpen() ? claim : null;

    protected static bool ClaimedToday() =>
        EngineObject.FindObjectOfType<UserAccountManager>()?.StreaksInventory?.GetStreakBy(AppSettings.ProductID) is { CanBeExtendedToday: false };
}
