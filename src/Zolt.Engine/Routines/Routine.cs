using System.Collections;

namespace ZOLT.Engine;

/// <summary>
/// A running routine. Any code holding the handle may stop it; yielding the handle from another
/// routine waits until it has finished.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
        IsRunning = true;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; }

    internal RoutineWait Wait { get; set; }

    internal Stack<IEnumerator> Stack => _stack;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        Finish();
    }

    internal static Routine Stopped(Behaviour owner)
    {
        var routine = new Routine(owner, Enumerable.Empty<object>().GetEnumerator());
        routine.Finish();
        return routine;
    }

    // Disposing the enumerators runs the routine's finally blocks, so cleanup written there is not skipped.
    internal void Finish()
    {
        IsRunning = false;
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, Owner);
                }
            }
        }
    }
}
