using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopTest
{
    /// <summary>
    /// Back over the game, the streak claim as a play's end would show it: only while a reward of this app
    /// waits. Its handle is tapped so it slides down by itself; a refused claim is retried while the retry is
    /// offered; then the bottom close leaves it.
    /// </summary>
    private IEnumerator CoroutineStreakClaim()
    {
        FirebaseGameLoopReferences.StreakClaimGroup group = Refs.StreakClaim;
        if (group.Overlays is not { IsDestroyed: false } overlays || group.Claim is not { IsDestroyed: false } claim)
        {
            Trace("Skipped the streak claim: not on this platform");
            yield break;
        }

        overlays.ShowClaimStreakUI(null);
        if (!claim.IsOpen())
        {
            Trace("Skipped the streak claim: no reward of this app waits");
            yield break;
        }

        Trace(VisitedPrefix + "streak claim");
        yield return Wait.RealSeconds(_delayPanelTransitionComplete);
        yield return CoroutinePress(claim.ClaimDragController?.Handle, "streak claim handle");
        while (claim.IsOpen() && !Shown(claim.ButtonBottomClose))
        {
            if (Shown(claim.ButtonRetry))
            {
                yield return CoroutineTap(claim.ButtonRetry, "streak claim retry");
            }

            yield return null;
        }

        yield return CoroutineTap(claim.ButtonBottomClose, "streak claim continue");
    }

    // A press let go where it began, on whatever takes pointer presses there: a tap on a control that is no button.
    private IEnumerator CoroutinePress(RectTransform? target, string what)
    {
        if (target is null || target.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            Trace("Skipped the press on " + what + ": not on this platform");
            yield break;
        }

        System.Numerics.Vector2 point = ClampToScreen(ScreenCentre(target));
        var data = new PointerEventData(Events()) { Position = point, PressPosition = point };
        GameObject? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target.GameObject, data, ExecuteEvents.PointerDown);
        ShowFeedbackAt(point);
        yield return null;
        if (pressed is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(pressed, data, ExecuteEvents.PointerUp);
        }

        yield return Wait.RealSeconds(_delay);
    }

    private static bool Shown(Component? part) => part is { IsDestroyed: false } && part.GameObject.ActiveInHierarchy;
}
