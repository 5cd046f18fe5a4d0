using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the store's in-app review service: a ticket request and the launch of the review flow
/// with that ticket. Each answers on a later frame (see <see cref="StoreReviewOperation{T}"/>). The desktop has
/// no review sheet to show, so a launch only counts itself and notes when it happened. The switches script the
/// service's failures for tests; <see cref="Reset"/> restores a working service.
/// </summary>
public sealed class StoreReview
{
    private static int _tickets;

    /// <summary>When not None, every ticket request fails with it.</summary>
    public static StoreReviewError RequestFailure { get; set; }

    /// <summary>When not None, every launch fails with it.</summary>
    public static StoreReviewError LaunchFailure { get; set; }

    public static int Requests { get; private set; }

    /// <summary>Review flows launched with a ticket (failed launches included).</summary>
    public static int Launches { get; private set; }

    /// <summary>Real time (seconds since the host started) of the last launch; negative before the first.</summary>
    public static float LastLaunchTime { get; private set; } = -1f;

    public StoreReviewOperation<StoreReviewTicket> RequestReviewFlow()
    {
        Requests++;
        return RequestFailure != StoreReviewError.None
            ? new StoreReviewOperation<StoreReviewTicket>(RequestFailure, null)
            : new StoreReviewOperation<StoreReviewTicket>(StoreReviewError.None, new StoreReviewTicket(++_tickets));
    }

    /// <summary>Shows the review flow; without a ticket the service refuses, as the store does.</summary>
    public StoreReviewOperation<StoreReviewTicket> LaunchReviewFlow(StoreReviewTicket? ticket)
    {
        if (ticket is null)
        {
            return new StoreReviewOperation<StoreReviewTicket>(StoreReviewError.LaunchFailed, null);
        }

        Launches++;
        LastLaunchTime = Time.UnscaledTime;
        return new StoreReviewOperation<StoreReviewTicket>(LaunchFailure, ticket);
    }

    /// <summary>Back to a fresh process: no failures, nothing requested or launched.</summary>
    public static void Reset()
    {
        RequestFailure = StoreReviewError.None;
        LaunchFailure = StoreReviewError.None;
        Requests = 0;
        Launches = 0;
        LastLaunchTime = -1f;
        _tickets = 0;
    }
}
