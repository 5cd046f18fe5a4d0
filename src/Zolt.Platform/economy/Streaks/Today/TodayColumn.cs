using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>One app's column of the today view: its app part, and a fill in the app's colour once today is claimed.</summary>
public class TodayColumn : Behaviour
{
    private int _mainAppProductID = -1;
    private Sprite? _mainAppIcon;

    public StreaksSettings? Settings { get; set; }

    public TodayApp? App { get; set; }

    public Image? ImageFill { get; set; }

    public Image? ImageOutline { get; set; }

    /// <summary>The light around a claimed column.</summary>
    public Image? ImageGlow { get; set; }

    /// <summary>Where the total marker sits when this column holds it.</summary>
    public RectTransform? RectTotalLength { get; set; }

    /// <summary>The streak shown, as last set.</summary>
    public Streak? Streak { get; private set; }

    public void SetData(int index, Streak streak, int thisAppProductID, Sprite? appIcon)
    {
        ArgumentNullException.ThrowIfNull(streak);
        Streak = streak;
        _mainAppProductID = thisAppProductID;
        _mainAppIcon = appIcon;
        App?.SetIndex(index);
        App?.SetData(streak, thisAppProductID);
        if (Settings is null)
        {
            return;
        }

        if (streak.IsClaimed())
        {
            StreakColumnLook.Claimed(Settings, streak.ProductID, ImageFill, ImageOutline, ImageGlow);
        }
        else
        {
            StreakColumnLook.Open(ImageFill, ImageOutline, ImageGlow, Settings.ColorUnclaimedFill, Settings.ColorUnclaimedOutline);
        }
    }

    /// <summary>The column offers this app, as the next one to play.</summary>
    public void SetIconToAppIcon() => App?.SetIconSpriteToAppIcon(_mainAppIcon);

    public void SetClickListener(Action<string>? onClick) => App?.SetClickListener(onClick);

    /// <summary>Whether the column stands for this app.</summary>
    public bool IsThisApp => App is not null && App.StreakProductID == _mainAppProductID;
}
