namespace ZOLT.GameEventConnections;

public partial class GameUIManager
{
    /// <summary>The hosted game's own panels; <see cref="None"/> means none is shown.</summary>
    public enum Panel
    {
        None = 0,
        Pause = 1,
        Areyou = 2,
        GameOver = 3,
        WatchForHint = 4,
        LoadGameSave = 5,
        NoInternet = 6,
        Home = 7,
        OneBtnPopup = 8,
        MidGamePause = 9,
        MidGameAd = 10,
        Reset = 11,
        TwoBtnPopup = 12,
    }
}
