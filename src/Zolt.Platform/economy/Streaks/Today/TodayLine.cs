using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The line that joins the today view's columns, and its outer part over the earlier claims. Both lie in the
/// line's own space, whose origin is the centre of the first column; the line grows rightward from its position.
/// </summary>
public class TodayLine : Behaviour
{
    /// <summary>How much further the line reaches into the earlier claims once there are two or more.</summary>
    public const float EarlierClaimsReach = 160f;

    private Routine? _adjustment;
    private float? _restingX;

    public RectTransform? Line { get; set; }

    public RectTransform? OuterLine { get; set; }

    /// <summary>Sets the line's width for this many columns of width <paramref name="columnWidth"/>.</summary>
    public void SetLine(StreaksInventory inventory, float columnWidth, int numberColumns)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        if (Line is null)
        {
            return;
        }

        _restingX ??= Line.AnchoredPosition.X;
        float width = inventory.NumberOfRewardsClaimedBeforeToday switch
        {
            0 => (numberColumns - 1) * columnWidth,
            1 => numberColumns * columnWidth,
            _ => (numberColumns * columnWidth) + EarlierClaimsReach,
        };
        Line.SizeDelta = new Vector2(Math.Max(0f, width), Line.SizeDelta.Y);
    }

    /// <summary>Shows the part over the earlier claims only for a user with a streak and two or more of them.</summary>
    public void SetOuterLine(StreaksInventory inventory, StreaksSettings settings, float columnWidth)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(settings);
        if (OuterLine is null)
        {
            return;
        }

        int claims = inventory.NumberOfRewardsClaimedBeforeToday;
        bool show = inventory.HasAStreak() && claims > 1;
        OuterLine.GameObject.SetActive(show);
        if (show)
        {
            float width = ((Math.Min(settings.TodayMaxPreviousClaims, claims) - 1) * columnWidth) - (0.5f * columnWidth);
            OuterLine.SizeDelta = new Vector2(Math.Max(0f, width), OuterLine.SizeDelta.Y);
            OuterLine.AnchoredPosition = new Vector2(-width, OuterLine.AnchoredPosition.Y);
        }
    }

    /// <summary>Places the line at the end of the frame, when the columns have their places; a newer request replaces a waiting one.</summary>
    public void AdjustLine(StreaksInventory inventory, RectTransform? firstAppRect, RectTransform? firstColumnRect)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        StopRoutine(_adjustment);
        _adjustment = null;

        // While the view is still coming into view, the columns already have their places: the line takes its own now.
        if (GameObject.ActiveInHierarchy)
        {
            _adjustment = StartRoutine(AdjustAtEndOfFrame(inventory, firstAppRect, firstColumnRect));
        }
        else
        {
            Adjust(inventory, firstAppRect, firstColumnRect);
        }
    }

    private IEnumerator AdjustAtEndOfFrame(StreaksInventory inventory, RectTransform? firstAppRect, RectTransform? firstColumnRect)
    {
        yield return Wait.EndOfFrame;
        _adjustment = null;
        Adjust(inventory, firstAppRect, firstColumnRect);
    }

    private void Adjust(StreaksInventory inventory, RectTransform? firstAppRect, RectTransform? firstColumnRect)
    {
        if (Line is null)
        {
            return;
        }

        int claims = inventory.NumberOfRewardsClaimedBeforeToday;
        float x;
        if (!inventory.HasAStreak() || claims < 2)
        {
            x = claims == 0 ? CentreX(firstAppRect) : CentreX(firstColumnRect);
        }
        else
        {
            // With two or more earlier claims the line keeps the place it was laid out at, reaching into them.
            x = _restingX ?? Line.AnchoredPosition.X;
        }

        Line.AnchoredPosition = new Vector2(x, Line.AnchoredPosition.Y);
    }

    // The rectangle's centre, across, in the space the line is placed in; 0 without the rectangle.
    private float CentreX(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed || Line?.Parent is not Transform parent)
        {
            return 0f;
        }

        Vector2 centre = rect.WorldRect.Center;
        return parent.InverseTransformPoint(new Vector3(centre.X, centre.Y, 0f)).X;
    }
}
