/*
 * Fills the game-over card and turns its buttons and ad count-down into events. Awake picks the
 * button set from HasLevel and HasMenu; a SetData overload then stores the flags, writes the texts
 * and passes the state to the handler; OnEnable shows the card and starts the ad routine. The
 * score overload takes the game's own numbers, while the percent overloads derive stars and points
 * from a share between 0 and 1. The Has switches decide which rows are visible.
 */
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>
/// The end of a play: stars, score, best and time, the ad count-down when an ad follows, and one to three
/// buttons revealed after their delays.
/// </summary>
public partial class Gameover : Behaviour
{
    public const string kHighScoreKey = "HighScore";

    private bool _isNextLevelUnlock = true;
    private bool _isShowAds = true;
    private bool _canReplay = true;
    /// <summary>
    /// The highest best this panel has seen, uncut. It starts at 0 and is not loaded from the
    /// store, so the first positive best is written.
    /// </summary>
    private long _bestScore;
    private float _countDownTime = -1f;

    public event OnGameOverDelegate? OnClickNext;

    public event OnGameOverDelegate? OnClickHome;

    public event OnGameOverDelegate? OnClickRestart;

    public event OnGameOverDelegate? OnShowAdsAfterCountDown;

    public GameObject? FullScreenBlurBackground { get; set; }

    public GameObject? StarContainer { get; set; }

    /// <summary>The place on the card for the game's picture of the play, shown only while it has one.</summary>
    public GameObject? ArtworkFrame { get; set; }

    public Image? Artwork { get; set; }

    public GameObject? TextContainer { get; set; }

    public PopupGameOverEventHandler? GameOverHandler { get; set; }

    public Text? ScoreTxt { get; set; }

    public Text? BestScoreTxt { get; set; }

    public Text? TimeTxt { get; set; }

    public GameObject[] Stars { get; set; } = [];

    public GameObject[] PlatinumStars { get; set; } = [];

    public bool HasMenu { get; set; }

    public bool HasLevel { get; set; }

    public bool ForceVisibleOneButton { get; set; }

    public bool HasScore { get; set; } = true;

    public bool HasHiScore { get; set; } = true;

    public bool HasTime { get; set; }

    public bool HasStars { get; set; }

    public bool HasPlatinumStars { get; set; }

    public float MinPercent { get; set; } = 0.5f;

    public bool IsShowAds => _isShowAds;

    public float CountDownTime => _countDownTime;

    /// <summary>How many normal stars are shown.</summary>
    public int ShownStars => Stars.Count(star => star is not null && star.ActiveSelf);

    /// <summary>
    /// Shows what the player made on the card (a game that draws something hands its picture before ending
    /// the play), so the card does not hide the finish behind it; no picture hides the place.
    /// </summary>
    public void ShowArtwork(Sprite? picture)
    {
        if (Artwork is not null)
        {
            // A null picture also clears the sprite, so the last play's picture is not kept by the
            // card.
            Artwork.Sprite = picture;
        }

        // The frame needs both a picture and an image to draw it; without the image it would open
        // as an empty box.
        ArtworkFrame?.SetActive(picture is not null && Artwork is not null);
    }

    /// <summary>
    /// For games that keep a real score: the stars are left untouched, and the best shown is the
    /// larger of the two scores.
    /// </summary>
    public void SetData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, long score, long bestScore, float countDownTime)
    {
        StoreFlags(isNextLevelUnlock, isShowAds, canReplay);
        UpdateScoreText(score, bestScore);
        Finish(gameTime, countDownTime);
    }

    public virtual void SetData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, float percent, float countDownTime)
    {
        // The clamp comes before the star count, so the count cannot exceed the number of stars.
        float shown = Clamped(percent);
        // With 5 stars and a MinPercent of 0.5, exactly 0.5 gives 1 star, while 0.8 gives 5 * 0.8
        // = 4.
        int stars = Stars.Length > 0 ? GameOverScore.StarCount(shown, Stars.Length, MinPercent) : 0;
        SetPercentData(gameTime, isNextLevelUnlock, isShowAds, canReplay, shown, countDownTime, stars);
    }

    /// <summary>
    /// Takes the star count as given, for games with their own rating; the percent still sets the
    /// points and decides whether platinum stars are used.
    /// </summary>
    public virtual void SetData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, float percent, float countDownTime, int starCount) =>
        SetPercentData(gameTime, isNextLevelUnlock, isShowAds, canReplay, Clamped(percent), countDownTime, starCount);

    protected override void Awake()
    {
        if (GameOverHandler is not null)
        {
            if (HasLevel)
            {
                // With levels there are up to three buttons; a null home callback stands for a
                // card without a menu. Only this form passes ForceVisibleOneButton on.
                GameOverHandler.Initialize(HasMenu ? ClickHome : null, ClickRestart, ClickNext, ShowAdsAfterCountDown, ForceVisibleOneButton);
            }
            else if (HasMenu)
            {
                GameOverHandler.Initialize(ClickHome, ClickRestart, ShowAdsAfterCountDown);
            }
            else
            {
                GameOverHandler.Initialize(ClickRestart, ShowAdsAfterCountDown);
            }
        }

        // HasLevel and HasMenu are read just once, above, so they must be set before Awake; the
        // row switches are applied again on each enable.
        ToggleInformation();
    }

    protected override void OnEnable()
    {
        FullScreenBlurBackground?.SetActive(true);
        ToggleInformation();
        if (GameOverHandler is not null)
        {
            // Hands over the flags of the last SetData, or the field defaults if none was made,
            // before the card opens, so that buttons and count-down start from this play's state.
            GameOverHandler.SetData(_isNextLevelUnlock, _isShowAds, _canReplay, _countDownTime);
            GameOverHandler.AddListeners();
            GameOverHandler.Open(true);
            // Comes last, once the handler has its data, its listeners and an open card.
            GameOverHandler.StartAdRoutine();
        }
    }

    protected override void OnDisable()
    {
        FullScreenBlurBackground?.SetActive(false);
        GameOverHandler?.RemoveAllListeners();
        GameOverHandler?.Close();
    }

    private static float Clamped(float percent)
    {
        float shown = GameOverScore.ClampPercent(percent, out string? warning);
        if (warning is not null)
        {
            // The warning is printed here because GameOverScore only returns it; the panel goes on
            // with the cut value.
            PlatformDebugConsole.PrintWarning(warning);
        }

        return shown;
    }

    private void SetPercentData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, float percent, float countDownTime, int starCount)
    {
        StoreFlags(isNextLevelUnlock, isShowAds, canReplay);
        if (Stars.Length > 0)
        {
            CheckingStar(percent, starCount);
        }

        long shownScore = GameOverScore.ShownScore(percent);
        // The points serve as score and best alike: 0.75 becomes 75 for both, and 75 is stored if
        // it beats what this panel has seen.
        UpdateScoreText(shownScore, shownScore);
        Finish(gameTime, countDownTime);
    }

    private void StoreFlags(bool isNextLevelUnlock, bool isShowAds, bool canReplay)
    {
        _isNextLevelUnlock = isNextLevelUnlock;
        _isShowAds = isShowAds;
        _canReplay = canReplay;
    }

    private void Finish(float gameTime, float countDownTime)
    {
        // The time is written only when it is switched on; the count-down below is stored in
        // either case.
        if (HasTime && TimeTxt is not null)
        {
            TimeTxt.Content = GameOverScore.TimeText(gameTime);
        }

        _countDownTime = countDownTime;
        // Also sent when the panel is already open, so a SetData after OnEnable still reaches the
        // handler; before that, OnEnable sends the same values again.
        GameOverHandler?.SetData(_isNextLevelUnlock, _isShowAds, _canReplay, _countDownTime);
    }

    private void CheckingStar(float percent, int starCount)
    {
        // The percent is already clamped, so this asks for exactly 1: a play at 0.99 keeps the
        // normal stars even if all of them are lit.
        bool platinum = PlatinumStars.Length > 0 && percent >= 1f && HasPlatinumStars;
        GameObject[] shown = platinum ? PlatinumStars : Stars;
        GameObject[] hidden = platinum ? Stars : PlatinumStars;
        for (int i = 0; i < shown.Length; i++)
        {
            // The two arrays may differ in length, so the hidden one is checked before it is
            // indexed.
            if (i < hidden.Length)
            {
                hidden[i]?.SetActive(false);
            }

            // The first starCount stars light up and the others go dark, which also clears stars
            // left from an earlier play. Of 3 stars, a count of 2 lights indexes 0 and 1; a count
            // of 0 or less lights none, and one above 3 lights all three.
            shown[i]?.SetActive(i < starCount);
        }
    }

    private void UpdateScoreText(long score, long bestScore)
    {
        // A caller's best may be older than this play: score 120 with best 100 shows and stores
        // 120.
        long best = Math.Max(bestScore, score);
        // Writes only when the best rises, so repeated calls with the same result do not touch the
        // store.
        if (best > _bestScore)
        {
            _bestScore = best;
            // The store holds an int: a best of 3000000000 is kept there as 2147483647, while the
            // text below and _bestScore keep the full number.
            Prefs.SetInt(kHighScoreKey, GameOverScore.StoredBestScore(best, out string? warning));
            if (warning is not null)
            {
                PlatformDebugConsole.PrintWarning(warning);
            }
        }

        if (HasScore && ScoreTxt is not null)
        {
            ScoreTxt.Content = score.ToString(CultureInfo.InvariantCulture);
        }

        if (HasHiScore && BestScoreTxt is not null)
        {
            BestScoreTxt.Content = best.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ToggleInformation()
    {
        // The parent is switched rather than the text, so whatever shares the row with the number
        // goes with it; a text without a parent is left as it is.
        ScoreTxt?.Transform.Parent?.GameObject.SetActive(HasScore);
        BestScoreTxt?.Transform.Parent?.GameObject.SetActive(HasHiScore);
        TimeTxt?.Transform.Parent?.GameObject.SetActive(HasTime);
        StarContainer?.SetActive(HasStars);
    }

    private void ClickHome()
    {
        Log.Message("Level Menu Select");
        OnClickHome?.Invoke();
    }

    private void ClickRestart()
    {
        Log.Message("Restart Game");
        OnClickRestart?.Invoke();
    }

    private void ClickNext()
    {
        Log.Message("Click Next Level");
        OnClickNext?.Invoke();
    }

    private void ShowAdsAfterCountDown()
    {
        Log.Message("Completed Ads CountDown");
        OnShowAdsAfterCountDown?.Invoke();
    }
}
