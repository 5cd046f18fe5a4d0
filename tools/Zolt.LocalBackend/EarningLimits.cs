namespace ZOLT.LocalBackend;

/// <summary>
/// How much of a claimed earning is paid. The client computes its tokens itself, so the server holds to its own
/// limits: a play is paid once per event, at most the event's cap, and within the user's hourly allowance for
/// the event.
/// </summary>
internal static class EarningLimits
{
    /// <summary>The tokens to book for one element; read and booked inside the caller's work on the store.</summary>
    public static long Granted(BackendStore store, LocalBackendOptions options, long userId, string eventName, string playId, long claimed, long cap, DateTime now)
    {
        // A play sent again (a resend whose first answer was lost) is paid nothing the second time.
        if (store.Scalar("SELECT 1 FROM credits WHERE user_id = $u AND event_name = $e AND game_play_id = $p LIMIT 1", ("$u", userId), ("$e", eventName), ("$p", playId)) is not null)
        {
            return 0;
        }

        long granted = Math.Min(claimed, cap);
        if (options.HourlyEventEarningLimit > 0)
        {
            long lastHour = (long)store.Scalar(
                "SELECT COALESCE(SUM(num), 0) FROM credits WHERE user_id = $u AND event_name = $e AND created > $since",
                ("$u", userId), ("$e", eventName), ("$since", TimeText.Of(now.AddHours(-1))))!;
            granted = Math.Min(granted, options.HourlyEventEarningLimit - lastHour);
        }

        return Math.Max(0, granted);
    }
}
