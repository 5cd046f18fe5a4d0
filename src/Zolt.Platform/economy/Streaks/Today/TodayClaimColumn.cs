using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>A column of the today view's earlier claims: coloured for the app of one claim made before today.</summary>
public abstract class TodayClaimColumn : Behaviour
{
    public StreaksSettings? Settings { get; set; }

    public Image? ImageFill { get; set; }

    public Image? ImageOutline { get; set; }

    public Image? ImageGlow { get; set; }

    public RectTransform? RectTotalLength { get; set; }

    /// <summary>The product id of the claim it shows; -1 while it shows none.</summary>
    public int ProductID { get; private set; } = -1;

    public bool ImagesShown => ImageFill?.GameObject.ActiveSelf == true;

    /// <summary>Shows the images in the claim's app colour.</summary>
    public void SetClaimed(Streak streak)
    {
        ArgumentNullException.ThrowIfNull(streak);
        ProductID = streak.ProductID;
        ShowImages(true);
        if (Settings is not null)
        {
            StreakColumnLook.Claimed(Settings, streak.ProductID, ImageFill, ImageOutline, ImageGlow);
        }
    }

    public void HideImage()
    {
        ProductID = -1;
        ShowImages(false);
        ImageGlow?.GameObject.SetActive(false);
    }

    protected void ShowImages(bool show)
    {
        ImageFill?.GameObject.SetActive(show);
        ImageOutline?.GameObject.SetActive(show);
    }
}
