/*
 * Receives the GET_PROD_INFO reply, which ReplyRecords has checked against this struct, with the
 * token pot nested inside it.
 */
namespace DQRest;

/// <summary>The product record: its id, score factor, accepted app version and token pot.</summary>
public struct ProductInfo
{
    public int product_id;
    public float score_event_factor;
    public string? version_android;
    public string? time;
    public string? zolt_ad_ids_android;
    public string? free_stuff_ids_android;
    /// <summary>
    /// A struct, so it is never null: a default ProductInfo holds a pot with zero amounts and null
    /// dates.
    /// </summary>
    public PotInfo pot;

    public ProductInfo(int product_id, float score_event_factor, string? version_android, string? time, string? zolt_ad_ids_android, string? free_stuff_ids_android, PotInfo pot)
    {
        this.product_id = product_id;
        this.score_event_factor = score_event_factor;
        this.version_android = version_android;
        this.time = time;
        this.zolt_ad_ids_android = zolt_ad_ids_android;
        this.free_stuff_ids_android = free_stuff_ids_android;
        this.pot = pot;
    }
}
