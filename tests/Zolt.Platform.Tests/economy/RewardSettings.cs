using DQRest;
using Newtonsoft.Json;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// The class-wide settings of an app with the pixel-art game (its score and watched-ad events) and a second
/// game whose earning method was never set, completed as the backend would complete them.
/// </summary>
internal static class RewardSettings
{
    public const string Product = "ZoltPixelArt";
    public const string Game = "PixelArtGame";
    public const string ScoreEvent = "pixelart_score";
    public const string AdEvent = "pixelart_watched_ad";

    /// <param name="factor">The game's score factor, as the backend's game information sets it; null leaves it to be fetched.</param>
    /// <param name="maxTokens">The score event's maximum as the backend tells it; 0 leaves the default.</param>
    public static AppSettings Apply(
        TokenEarningMethod method = TokenEarningMethod.NormalOnGameOver,
        float? factor = 0.5f,
        int maxTokens = 0,
        AppType appType = AppType.SingleGame,
        string[]? spendingEvents = null,
        string product = Product)
    {
        AppSettings.ResetStatics();
        AppSettings settings = AppSettings.FromAssetJson(JsonConvert.SerializeObject(new
        {
            productID = 7,
            productName = product,
            appType = (int)appType,
            spendingEvents = spendingEvents ?? [],
            games = new object[]
            {
                new { name = Game, scoreEventName = ScoreEvent, watchedAdEventName = AdEvent, tokenEarningMethod = (int)method },
                new { name = "OtherGame", scoreEventName = "other_score", watchedAdEventName = "other_ad", tokenEarningMethod = 0 },
            },
        }));
        settings.InitStatic();
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab };
        if (factor is float known)
        {
            AppSettings.UpdateGameSettings(new GameInfo { game_name = Game, score_event_factor = known });
        }

        if (maxTokens != 0)
        {
            AppSettings.SetGamesEventData(new EventTokenData(ScoreEvent, maxTokens, 1));
        }

        return settings;
    }

    public static AdPlacementData Ad(AdPlacementType placement = AdPlacementType.GAMEOVER, AdUnit unit = AdUnit.INTERSTITIAL, long adTime = 0, double revenue = 0) =>
        new() { adPlacementType = placement, adUnit = unit, adTime = adTime, adRevenue = revenue };
}
