namespace DQRest;

/// <summary>One page of the conversion and payout history.</summary>
public struct ConversionsAndPayoutsTransactionsData
{
    public int count;
    public ConversionsAndPayoutsData[]? records;

    public ConversionsAndPayoutsTransactionsData(int count, ConversionsAndPayoutsData[]? records)
    {
        this.count = count;
        this.records = records;
    }
}
