using System.Collections;

namespace ZOLT.Engine;

/// <summary>
/// Resumes routines once per frame, after <c>Update</c>, and those waiting for the end of the frame
/// after drawing. A wait set during a frame is first tested on the next frame, so a routine never
/// runs twice in one frame by accident.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = new();
    private static bool _inEndOfFramePhase;

    internal static int Count => Running.Count;

    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal static void StopAll(Behaviour owner)
    {
        // Walked by index up to the count at the start: a routine started by a stopping one's cleanup is
        // appended and left running, and stopped routines stay listed until the next resume removes them.
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            if (Running[i].Owner == owner)
            {
                Running[i].Stop();
            }
        }
    }

    internal static void ResumeFrame() => ResumeWhere(endOfFrame: false);

    internal static void ResumeEndOfFrame()
    {
        _inEndOfFramePhase = true;
        try
        {
            ResumeWhere(endOfFrame: true);
        }
        finally
        {
            _inEndOfFramePhase = false;
        }
    }

    internal static void Reset()
    {
        Running.Clear();
        _inEndOfFramePhase = false;
    }

    private static void ResumeWhere(bool endOfFrame)
    {
        if (Running.Count == 0)
        {
            return;
        }

        // Routines started during the walk are appended and first resumed next time; none leaves the list before its end.
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Routine routine = Running[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            if (routine.Owner.IsDestroyed)
            {
                routine.Finish();
                continue;
            }

            bool waitsForEnd = routine.Wait.Kind == RoutineWaitKind.EndOfFrame;
            if (waitsForEnd == endOfFrame && IsReady(routine))
            {
                Advance(routine);
            }
        }

        Running.RemoveAll(r => !r.IsRunning);
    }

    private static bool IsReady(Routine routine)
    {
        RoutineWait wait = routine.Wait;
        if (wait.Kind == RoutineWaitKind.EndOfFrame)
        {
            // A wait set during this frame's end phase is for the next frame's end.
            return wait.Frame < Time.FrameCount || !wait.SetInEndPhase;
        }

        if (wait.Frame >= Time.FrameCount)
        {
            return false;
        }

        try
        {
            return wait.Kind switch
            {
                RoutineWaitKind.GameTime => Time.GameTime >= wait.Until,
                RoutineWaitKind.RealTime => Time.UnscaledTime >= wait.Until,
                RoutineWaitKind.Instruction => !((CustomYieldInstruction)wait.Target!).KeepWaiting,
                RoutineWaitKind.Routine => !((Routine)wait.Target!).IsRunning,
                RoutineWaitKind.Task => ((Task)wait.Target!).IsCompleted,
                _ => true,
            };
        }
        catch (Exception ex)
        {
            Log.Exception(ex, routine.Owner);
            routine.Finish();
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not already over, or ends.</summary>
    private static void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            IEnumerator top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, routine.Owner);
                routine.Finish();
                return;
            }

            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                (top as IDisposable)?.Dispose();
                if (routine.Stack.Count == 0)
                {
                    routine.Finish();
                    return;
                }

                continue;
            }

            if (Suspend(routine, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested routine or one already done).</summary>
    private static bool Suspend(Routine routine, object? yielded)
    {
        int frame = Time.FrameCount;
        switch (yielded)
        {
            case IEnumerator nested:
                routine.Stack.Push(nested);
                return false;
            case Routine other when !other.IsRunning:
                return false;
            case Routine other:
                routine.Wait = new RoutineWait(RoutineWaitKind.Routine, frame, Target: other);
                return true;
            case WaitForSeconds seconds:
                routine.Wait = new RoutineWait(RoutineWaitKind.GameTime, frame, Time.GameTime + seconds.Seconds);
                return true;
            case WaitForSecondsRealtime seconds:
                routine.Wait = new RoutineWait(RoutineWaitKind.RealTime, frame, Time.UnscaledTime + seconds.Seconds);
                return true;
            case WaitForEndOfFrame:
                routine.Wait = new RoutineWait(RoutineWaitKind.EndOfFrame, frame, SetInEndPhase: _inEndOfFramePhase);
                return true;
            case CustomYieldInstruction instruction:
                routine.Wait = new RoutineWait(RoutineWaitKind.Instruction, frame, Target: instruction);
                return true;
            case Task task:
                routine.Wait = new RoutineWait(RoutineWaitKind.Task, frame, Target: task);
                return true;
            default:
                routine.Wait = new RoutineWait(RoutineWaitKind.NextFrame, frame);
                return true;
        }
    }
}
