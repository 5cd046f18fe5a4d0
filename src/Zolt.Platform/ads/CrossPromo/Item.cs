using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>One promoted app: what its tiles and cards show and where its store page is.</summary>
public struct Item
{
    public int ProductID;
    public string Title;
    public string Subtitle;
    public string IconUrl;

    /// <summary>The iOS store value; kept, not used on this platform.</summary>
    public string IOSUrl;

    /// <summary>The app's package id, handed to the store opener.</summary>
    public string AndroidUrl;

    /// <summary>The icon once the image cache has it; null until then.</summary>
    public Sprite? Sprite;

    public Item(int productID, string title, string subtitle, string iconUrl, string iosUrl, string androidUrl)
    {
        ProductID = productID;
        Title = title;
        Subtitle = subtitle;
        IconUrl = iconUrl;
        IOSUrl = iosUrl;
        AndroidUrl = androidUrl;
        Sprite = null;
    }

    /// <summary>A debug text of the values, one per line.</summary>
    public readonly string Log() =>
        "Title:  " + Title + "\n"
        + "Subtitle:  " + Subtitle + "\n"
        + "IconUrl:  " + IconUrl + "\n"
        + "IOSUrl:  " + IOSUrl + "\n"
        + "AndroidUrl:  " + AndroidUrl + "\n"
        + "Sprite:  " + (Sprite?.Name ?? "null") + "\n";
}
