/*
 * Offers a video for a reward and reports the answer, while keeping the amount shown in the
 * message. SetRewardGiven stores a positive amount and refreshes the text, and InitializeHandler
 * refreshes it again when the base panel's Awake runs. The class neither plays the video nor pays
 * the reward; listeners of OnClickYes do that.
 */
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>Offers a short video for a reward; the message names the reward.</summary>
public partial class GameWatchForReward : GamePopupPanel
{
    /// <summary>
    /// Stays 0 until the first positive amount arrives, and is never set back to 0 or below.
    /// </summary>
    private int _rewardGiven;

    public event OnAreyouDelegate? OnClickYes;

    public event OnAreyouDelegate? OnClickNo;

    public PopupYesNoBtnEventHandler? YesNoEventHandler { get; set; }

    /// <summary>Whether watching pays the play's score tokens.</summary>
    public bool ReceivedToken { get; set; }

    public LocalizedObject? TextRewardMessage { get; set; }

    public int RewardGiven => _rewardGiven;

    protected override AbstractPopupEventHandler? Handler => YesNoEventHandler;

    public void SetRewardGiven(int rewardGiven)
    {
        // An amount of zero or less is ignored, not stored: after 50, a call with 0 leaves both
        // the amount and the message at 50.
        if (rewardGiven <= 0)
        {
            return;
        }

        _rewardGiven = rewardGiven;
        UpdateRewardMessage();
    }

    public void UpdateRewardMessage()
    {
        if (TextRewardMessage is not null && _rewardGiven > 0)
        {
            TextRewardMessage.SetReplaceString([_rewardGiven.ToString(CultureInfo.InvariantCulture)]);
        }
    }

    protected override void InitializeHandler()
    {
        YesNoEventHandler?.Initialize(Yes, No);
        // An amount set before the message object was assigned could not be written then, so it is
        // written now.
        UpdateRewardMessage();
    }

    private void Yes()
    {
        Log.Message("Yes");
        OnClickYes?.Invoke();
    }

    private void No()
    {
        Log.Message("No");
        OnClickNo?.Invoke();
    }
}
