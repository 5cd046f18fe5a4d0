using System.Collections;
using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Runs delayed callbacks and connectivity pings for hosted games, each as a routine on itself.
/// It remembers the timers and pings it started so that <see cref="StopTimer()"/> and
/// <see cref="StopPing"/> stop exactly those.
/// </summary>
public class TimeManager : Behaviour
{
    private static TimeManager? _instance;

    private readonly List<Routine> _schedules = [];
    private readonly List<Routine> _pings = [];

    /// <summary>Where pings go on a device whose system language is plain Chinese; empty keeps the caller's address.</summary>
    public static string ChinaPingAddress { get; set; } = string.Empty;

    /// <summary>Makes the ping of an address with a time-out in seconds; tests replace it.</summary>
    public static Func<string, float, IPing> PingFactory { get; set; } = (address, timeout) => new NetworkPing(address, timeout);

    public static TimeManager Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed || !SceneManager.LoadedScenes.Contains(_instance.GameObject.Scene))
            {
                _instance = FindObjectOfType<TimeManager>() ?? new GameObject("TimeManager").AddComponent<TimeManager>();
            }

            return _instance;
        }
    }

    public Routine AddTimer(IEnumerator routine) => StartRoutine(routine);

    public void StopTimer(Routine? routine) => StopRoutine(routine);

    /// <summary>Stops every delayed callback started through <c>AddTimer</c> with a time.</summary>
    public void StopTimer() => StopTracked(_schedules);

    public void StopAllTimer()
    {
        StopAllRoutines();
        _schedules.Clear();
        _pings.Clear();
    }

    public Routine AddTimer(float time, Action? callback) => Track(_schedules, Schedule(time, callback));

    /// <summary>Calls back at the given moment; a local time is read as the device's local time.</summary>
    public Routine AddTimer(DateTime time, Action? callback) => AddTimer(SecondsUntil(time), callback);

    public Routine AddTimer<T>(float time, Action<T>? callback, T param) => Track(_schedules, Schedule(time, callback, param));

    public Routine AddTimer<T>(DateTime time, Action<T>? callback, T param) => AddTimer(SecondsUntil(time), callback, param);

    /// <summary>Waits the time in game seconds (one frame when it is zero or less), then calls back.</summary>
    public IEnumerator Schedule(float waitTime, Action? callback)
    {
        yield return WaitFor(waitTime);
        callback?.Invoke();
    }

    public IEnumerator Schedule<T>(float waitTime, Action<T>? callback, T param)
    {
        yield return WaitFor(waitTime);
        callback?.Invoke(param);
    }

    /// <summary>Calls back at the end of the first frame in which the animator is in the named state outside a transition.</summary>
    public Routine AnimatorDelayed(Animator? anim, string animationName, Action? callback, bool waitForLastFrame) =>
        StartRoutine(WaitForAnimation(anim, animationName, callback, waitForLastFrame));

    /// <summary>
    /// The wait of <see cref="AnimatorDelayed"/>, not started. Without <paramref name="waitForLastFrame"/>, or
    /// without an animator, it calls back as soon as it starts. An inactive animator's state is not read.
    /// </summary>
    public IEnumerator WaitForAnimation(Animator? anim, string animationName, Action? callback, bool waitForLastFrame)
    {
        bool closedStateReached = false;
        bool isLastFrame = !waitForLastFrame;
        while (true)
        {
            if (isLastFrame || anim is null || anim.IsDestroyed)
            {
                callback?.Invoke();
                yield break;
            }

            if (anim.GameObject.ActiveInHierarchy && !anim.IsInTransition(0))
            {
                closedStateReached = anim.GetCurrentAnimatorStateInfo(0).IsName(animationName);
            }

            yield return Wait.EndOfFrame;
            if (closedStateReached)
            {
                callback?.Invoke();
                yield break;
            }
        }
    }

    public Routine StartPing(Action<bool>? callback, float timeout, string url) => Track(_pings, WaitForPing(callback, timeout, url));

    /// <summary>Stops every ping started through <see cref="StartPing"/>; their callbacks are not called.</summary>
    public void StopPing() => StopTracked(_pings);

    /// <summary>
    /// Pings the address and calls back with whether it answered within the time-out. The time-out
    /// runs on the engine's real-time clock, so a change of the device clock cannot stretch it.
    /// </summary>
    public IEnumerator WaitForPing(Action<bool>? callback, float timeout, string url)
    {
        if (IsPlainChinese() && ChinaPingAddress.Length > 0)
        {
            url = ChinaPingAddress;
        }

        float deadline = Time.UnscaledTime + timeout;
        float remaining = timeout;
        bool succeed = false;
        IPing ping = PingFactory(url, timeout);
        try
        {
            while (!ping.IsDone && remaining > 0f)
            {
                remaining = deadline - Time.UnscaledTime;
                yield return Wait.EndOfFrame;
            }

            // A round trip under a millisecond reads 0 and is an answer all the same.
            succeed = remaining > 0f && ping.IsDone && ping.Time >= 0;
            yield return null;
        }
        finally
        {
            ping.Dispose();
        }

        callback?.Invoke(succeed);
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
    }

    private static object? WaitFor(float waitTime) => waitTime > 0f ? Wait.Seconds(waitTime) : null;

    private static float SecondsUntil(DateTime time) => (float)(UtcClock.ToUtc(time) - UtcClock.UtcNow).TotalSeconds;

    private static bool IsPlainChinese() => CultureInfo.CurrentUICulture.Name == "zh";

    private Routine Track(List<Routine> started, IEnumerator routine)
    {
        started.RemoveAll(r => !r.IsRunning);
        Routine handle = StartRoutine(routine);
        if (handle.IsRunning)
        {
            started.Add(handle);
        }

        return handle;
    }

    private void StopTracked(List<Routine> started)
    {
        foreach (Routine routine in started.ToArray())
        {
            routine.Stop();
        }

        started.Clear();
    }
}
