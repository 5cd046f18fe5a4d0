using DQRest;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>The local backend's list of promoted games, as the platform's client receives it.</summary>
public sealed class LocalBackendPromoTests(LocalBackendFixture fixture) : BackendTestBase(fixture)
{
    private string Origin => Server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length];

    [Fact]
    public void TheCrossPromotionListsTheSixOtherGamesWithTheirLinesIconsAndVideosUnderTheServersOwnAddress()
    {
        CrossPromoAdData[]? list = null;
        Action<CrossPromoAdData[]> heard = l => list = l;
        EventDelegate.RegisterEvent(WebRequestEvent.ON_CROSS_PROMO_INFO_SUCCESS, heard);
        try
        {
            Connector.GetCrossPromoInfo(Product);
            RunUntil(() => list is not null);
        }
        finally
        {
            EventDelegate.UnregisterEvent(WebRequestEvent.ON_CROSS_PROMO_INFO_SUCCESS, heard);
        }

        Assert.Equal([8, 9, 10, 11, 12, 13], list!.Select(g => g.product_id));
        CrossPromoAdData blocks = list![0];
        Assert.Equal(("Block Party", "Drop, match and clear the board", "com.zolt.blocks"), (blocks.title, blocks.subtitle, blocks.android_app_url));
        Assert.Equal(Origin + "/promo-icons/blocks.png", blocks.icon_url);
        Assert.Equal(Origin + "/videos/blocks.mp4", blocks.video_url);
        Assert.Equal(4, list.Count(g => !string.IsNullOrEmpty(g.video_url)));
        Assert.All(list, g => Assert.False(string.IsNullOrEmpty(g.subtitle)));
        Assert.All(list, g => Assert.StartsWith(Origin + "/promo-icons/", g.icon_url));
    }
}
