using System.Collections;

namespace ZOLT.App;

/// <summary>
/// Runs a road of steps one frame at a time, for the scripts that play the game: a step yields null to end
/// the frame, or another step to run to its end inside it first.
/// </summary>
internal sealed class StepStack
{
    // The road and the steps it is inside, innermost on top.
    private readonly Stack<IEnumerator> _steps = new();

    public StepStack(IEnumerator road) => _steps.Push(road);

    public bool IsDone => _steps.Count == 0;

    /// <summary>Runs the innermost step to its next frame; false once the whole road has ended.</summary>
    public bool Advance()
    {
        while (_steps.Count > 0)
        {
            IEnumerator step = _steps.Peek();
            if (!step.MoveNext())
            {
                _steps.Pop();
                continue;
            }

            if (step.Current is IEnumerator inner)
            {
                _steps.Push(inner);
                continue;
            }

            return true;
        }

        return false;
    }

    /// <summary>Gives up the rest of the road.</summary>
    public void Clear() => _steps.Clear();
}
