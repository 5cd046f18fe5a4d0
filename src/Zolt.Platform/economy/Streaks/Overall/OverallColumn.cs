using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// One app's column of the overall view: a fill that grows, at the settings' fill speed, up to its streak's
/// length in day rows, in the app's colour (glowing once today is claimed), with the next rewards stacked above it.
/// </summary>
public class OverallColumn : Behaviour
{
    /// <summary>Canvas units of one day row.</summary>
    public const float DAY_HEIGHT = 215f;

    /// <summary>How far below the top of its last day row the fill stops.</summary>
    public const float FillTopGap = 100f;

    // Made on waking: a copy of a template would otherwise share the template's list.
    private List<OverallReward> _rewards = [];
    private int _numDays;

    public StreaksSettings? Settings { get; set; }

    public Image? ImageFill { get; set; }

    /// <summary>Holds the fill's full height, the streak's rows.</summary>
    public LayoutElement? LayoutElementFill { get; set; }

    public Image? ImageGlow { get; set; }

    /// <summary>The inactive reward box every box is made from; the boxes go beside it.</summary>
    public OverallReward? RewardTemplate { get; set; }

    /// <summary>The height the fill grows to.</summary>
    public float TargetHeightFill { get; private set; }

    public int NumDays => _numDays;

    public IReadOnlyList<OverallReward> Rewards => _rewards;

    public float FillHeight => ImageFill is null ? 0f : ((RectTransform)ImageFill.Transform).SizeDelta.Y;

    /// <summary>Shows the streak with the fill empty, to grow from there.</summary>
    public void SetData(Streak streak)
    {
        Show(streak);
        SetFillHeight(0f);
    }

    /// <summary>Shows the streak's new data with the fill at once at its height.</summary>
    public void UpdateData(Streak streak)
    {
        Show(streak);
        SetFillHeight(TargetHeightFill);
    }

    public void SetFillHeight(float height)
    {
        if (ImageFill is not null)
        {
            var rect = (RectTransform)ImageFill.Transform;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }

    protected override void Awake() => _rewards = [];

    protected override void Update()
    {
        float current = FillHeight;
        if (current == TargetHeightFill)
        {
            return;
        }

        // A speed of 0 (or none) has no time to grow in: the fill shows at once.
        float speed = Settings?.FillSpeed ?? 0f;
        SetFillHeight(speed > 0f && float.IsFinite(speed) ? Mathf.MoveTowards(current, TargetHeightFill, speed * Time.UnscaledDeltaTime) : TargetHeightFill);
    }

    private void Show(Streak streak)
    {
        ArgumentNullException.ThrowIfNull(streak);
        _numDays = streak.Length;
        if (LayoutElementFill is not null)
        {
            LayoutElementFill.PreferredHeight = streak.Length * DAY_HEIGHT;
        }

        TargetHeightFill = Math.Max(0f, (streak.Length * DAY_HEIGHT) - FillTopGap);
        if (Settings is not null)
        {
            if (ImageFill is not null)
            {
                ImageFill.Color = Settings.GetAppColor(streak.ProductID);
            }

            StreakColumnLook.ShowGlow(ImageGlow, Settings.GetAppColor(streak.ProductID), streak.IsClaimed() ? Settings.ClaimedGlowIntensityBuiltIn : 0f);
            ShowRewards(streak, RewardBoxes(Settings.OverallMinDays, streak));
        }
    }

    /// <summary>The rows left to the minimum, when two or more, else one; never more than the streak lists.</summary>
    public static int RewardBoxes(int minDays, Streak streak)
    {
        ArgumentNullException.ThrowIfNull(streak);
        int left = minDays - streak.Length;
        return Math.Min(left >= 2 ? left : 1, streak.NextRewards.Length);
    }

    private void ShowRewards(Streak streak, int count)
    {
        for (int i = 0; i < count; i++)
        {
            OverallReward? reward = RewardAt(i);
            if (reward is null)
            {
                break;
            }

            var rect = (RectTransform)reward.Transform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, ((streak.Length + i) * DAY_HEIGHT) + (DAY_HEIGHT / 2f));
            reward.SetValue(streak.NextRewards[i]);
        }

        StreakParts.Trim(_rewards, count);
    }

    private OverallReward? RewardAt(int index) =>
        StreakParts.At(_rewards, index, RewardTemplate, RewardTemplate?.Transform.Parent, "Reward " + (index + 1));
}
