/*
 * Carries the app's texts and addresses as nullable fields, so a reader must expect any of them to
 * be null when its key is missing.
 */
namespace DQRest;

/// <summary>One promoted app of the maker.</summary>
public struct CrossPromoAdData
{
    public int product_id;
    public string? title;
    public string? subtitle;
    public string? icon_url;
    public string? video_url;
    public string? ios_app_url;
    public string? android_app_url;

    /// <summary>
    /// video_url comes last here but before the store addresses among the fields.
    /// </summary>
    public CrossPromoAdData(int product_id, string? title, string? subtitle, string? icon_url, string? ios_app_url, string? android_app_url, string? video_url)
    {
        this.product_id = product_id;
        this.title = title;
        this.subtitle = subtitle;
        this.icon_url = icon_url;
        this.ios_app_url = ios_app_url;
        this.android_app_url = android_app_url;
        this.video_url = video_url;
    }
}
