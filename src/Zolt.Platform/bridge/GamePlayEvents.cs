/*
 * Defines the string keys that senders and listeners on the bus must share, so a changed value has
 * to reach both sides.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The bus names of game play and their payload records.</summary>
public partial class GamePlayEvents : Component
{
    public const string ON_START_NEW_GAME = "OnStartNewGame";
    public const string ON_END_GAME = "OnGamePlayEventEndGame";
    public const string ON_PAUSE_BUTTON_VISIBLE = "OnPauseButtonVisible";
    /// <summary>
    /// Point and percentage scores travel under separate names, so a listener knows which number
    /// type to expect.
    /// </summary>
    public const string ON_GAME_PLAY_LONG_SCORE_UPDATE = "OnGamePlayLongScoreUpdate";
    public const string ON_GAME_PLAY_PERCENTAGE_SCORE_UPDATE = "OnGamePlayPercentageScoreUpdate";
    public const string ON_GAME_STATE_CHANGE = "OnGameStateChange";
    public const string ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE = "OnUserRequestingGameStateChangeUpdate";
}
