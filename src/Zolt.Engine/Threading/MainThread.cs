namespace ZOLT.Engine;

/// <summary>
/// Awaits the next frame on the engine's main thread, whatever context the awaiting code happens to run
/// under, so that work started from a worker thread or a foreign context still resumes in the frame loop.
/// </summary>
public static class MainThread
{
    public static NextFrameAwaitable NextFrame() => default;

    /// <summary>True on the thread that runs the host's frames.</summary>
    public static bool IsMainThread => EngineLoop.Context?.IsMainThread ?? false;

    internal static void Post(Action continuation)
    {
        MainThreadContext? context = EngineLoop.Context;
        if (context is not null)
        {
            context.Post(static state => ((Action)state!)(), continuation);
        }
        else
        {
            ThreadPool.QueueUserWorkItem(static state => ((Action)state!)(), continuation);
        }
    }
}
