using Newtonsoft.Json;

namespace ZOLT.Platform.Tests.Core;

/// <summary>Gives each settings test a fresh process's class-wide settings and drops the game-info listener after.</summary>
public abstract class SettingsFixture : IDisposable
{
    protected const string PlayFabBlock = """{ "AndroidSettings": { "AuthProvider": 2 } }""";

    protected SettingsFixture() => AppSettings.ResetStatics();

    public virtual void Dispose() => AppSettings.ResetStatics();

    /// <summary>An asset document from an anonymous object; a valid product id and game unless given otherwise.</summary>
    protected static AppSettings Asset(object fields) => AppSettings.FromAssetJson(JsonConvert.SerializeObject(fields));

    protected static object[] OneGame(string watchedAd = "watched_ad") =>
        [new { name = "PixelArtGame", scoreEventName = "score", watchedAdEventName = watchedAd, tokenEarningMethod = 1 }];
}
