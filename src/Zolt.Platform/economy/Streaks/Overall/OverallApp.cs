/*
 * Fills one column header either from a streak or, when the user has no streaks, from the app's
 * own icon; both paths set picture, tint and label visibility, so a reused header shows nothing of
 * its previous slot.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>The app's icon over its column of the overall view; a slot without an app shows "Game" and its number.</summary>
public class OverallApp : Behaviour
{
    public StreaksSettings? Settings { get; set; }

    public Button? Button { get; set; }

    public Image? Image { get; set; }

    public Text? TextApp { get; set; }

    public void SetData(Streak streak, int gameNum)
    {
        ArgumentNullException.ThrowIfNull(streak);
        bool empty = streak.IsEmpty();
        if (Image is not null)
        {
            // A streak that has an app but no sprite also gets the empty picture, though untinted
            // and without the label.
            Image.Sprite = empty || streak.Sprite is null ? Settings?.SpriteEmptyApp : streak.Sprite;
            Image.Color = empty ? Settings?.ColorEmptyAppIcon ?? Color.White : Color.White;
        }

        if (TextApp is not null)
        {
            // ViewOverall passes its index plus one, so slot 0 is numbered 1.
            TextApp.Content = TodayApp.SlotLabelPrefix + gameNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            TextApp.GameObject.SetActive(empty);
        }
    }

    public void SetIconSpriteToAppIcon(Sprite? appIcon)
    {
        if (Image is not null)
        {
            Image.Sprite = appIcon ?? Settings?.SpriteEmptyApp;
            Image.Color = Color.White;
        }

        TextApp?.GameObject.SetActive(false);
    }
}
