using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>After each frame, gives its scroll view the target's position across and/or down, so headers and labels move with a grid.</summary>
public class MatchScrollPosition : Behaviour
{
    public ScrollRect? ScrollRect { get; set; }

    public ScrollRect? ScrollRectTarget { get; set; }

    public bool MatchX { get; set; }

    public bool MatchY { get; set; }

    protected override void OnEnable() => StartRoutine(MatchAfterEachFrame());

    private IEnumerator MatchAfterEachFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (ScrollRect is null || ScrollRectTarget is null)
            {
                continue;
            }

            if (MatchX)
            {
                ScrollRect.HorizontalNormalizedPosition = ScrollRectTarget.HorizontalNormalizedPosition;
            }

            if (MatchY)
            {
                ScrollRect.VerticalNormalizedPosition = ScrollRectTarget.VerticalNormalizedPosition;
            }
        }
    }
}
