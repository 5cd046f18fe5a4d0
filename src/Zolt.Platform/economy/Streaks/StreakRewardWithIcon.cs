using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// A token amount beside the token's icon. The text box takes the width its characters need, at least
/// <see cref="MinTextWidth"/> and at most what the icon leaves; a number too long for that space shrinks its type.
/// </summary>
public class StreakRewardWithIcon : Behaviour
{
    private Routine? _fit;

    public Text? RewardText { get; set; }

    public RectTransform? IconRect { get; set; }

    /// <summary>The text's rectangle, placed right of the icon.</summary>
    public RectTransform? RewardRect { get; set; }

    /// <summary>Canvas units one character of the amount takes.</summary>
    public float PixelPerNumber { get; set; } = 26f;

    public float MinTextWidth { get; set; } = 40f;

    private RectTransform MyRect => (RectTransform)Transform;

    /// <summary>Shows the text and sizes its box at the end of the frame; a reward hidden now sizes its box when it shows.</summary>
    public void SetText(string text)
    {
        if (RewardText is null)
        {
            return;
        }

        RewardText.Content = text;
        StopRoutine(_fit);
        _fit = GameObject.ActiveInHierarchy ? StartRoutine(FitAtEndOfFrame()) : null;
    }

    protected override void OnEnable()
    {
        StopRoutine(_fit);
        _fit = StartRoutine(FitAtEndOfFrame());
    }

    private IEnumerator FitAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _fit = null;
        if (RewardText is null || RewardRect is null)
        {
            yield break;
        }

        float available = MyRect.Size.X - (IconRect?.Size.X ?? 0f);
        float wanted = PixelPerNumber * RewardText.Content.Length;
        RewardText.ResizeTextForBestFit = wanted > available;
        RewardRect.SizeDelta = new(Math.Max(MinTextWidth, Math.Min(wanted, available)), RewardRect.SizeDelta.Y);
    }
}
