namespace ZOLT.LocalBackend;

/// <summary>One fault injected on a route: what happens and how many more requests it hits (-1 for all).</summary>
public sealed class RouteFault
{
    public required RouteFaultKind Kind { get; init; }

    public TimeSpan Delay { get; init; }

    public int StatusCode { get; init; } = 500;

    public string Body { get; init; } = "";

    public int Remaining { get; set; } = 1;
}
