namespace ZOLT.Sdk;

/// <summary>The store's permission to show its review flow once; a launch needs a fresh one.</summary>
public sealed class StoreReviewTicket
{
    internal StoreReviewTicket(int number) => Number = number;

    /// <summary>Which request gave it, counted from 1 in this process.</summary>
    public int Number { get; }
}
