/*
 * Travels inside the GET_PROD_INFO reply as the pot field of ProductInfo; its dates stay as text
 * and its amounts are whole numbers.
 */
namespace DQRest;

/// <summary>The product's token pot for the current period.</summary>
public struct PotInfo
{
    public string? start_date;
    public string? end_date;
    public long total_pot;
    public long pot_remaining;

    public PotInfo(string? start_date, string? end_date, long total_pot, long pot_remaining)
    {
        this.start_date = start_date;
        this.end_date = end_date;
        this.total_pot = total_pot;
        this.pot_remaining = pot_remaining;
    }
}
