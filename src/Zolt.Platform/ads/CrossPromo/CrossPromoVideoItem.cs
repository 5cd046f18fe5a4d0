/// <summary>One promoted app that has a promotion video.</summary>
public struct CrossPromoVideoItem
{
    public int ProductID;
    public string VideoUrl;
    public string IOSUrl;

    /// <summary>The app's Android package id.</summary>
    public string AndroidUrl;

    public CrossPromoVideoItem(int productID, string videoUrl, string iosUrl, string androidUrl)
    {
        ProductID = productID;
        VideoUrl = videoUrl;
        IOSUrl = iosUrl;
        AndroidUrl = androidUrl;
    }

    /// <summary>A debug text of the four values, one per line.</summary>
    public readonly string Log() =>
        "ProductID:  " + ProductID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"
        + "VideoUrl:  " + VideoUrl + "\n"
        + "IOSUrl:  " + IOSUrl + "\n"
        + "AndroidUrl:  " + AndroidUrl + "\n";
}
