using ZOLT.App.GameScene;
using ZOLT.App.Tests.Startup;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.MiniGame;
using ZOLT.PixelArt;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>
/// The scripted road played by a member against the app's embedded local backend on the headless host: the
/// finished picture earns its tokens after the game-over ad, and the platform button rolls the new count in.
/// </summary>
public sealed class MemberRoadTests(EmbeddedBackendFixture fixture) : IClassFixture<EmbeddedBackendFixture>, IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose()
    {
        _host.Dispose();
        AuthenticationManager.ResetForTests();
        RESTURL.kEnv = RESTURL.ENV.Prod;
        RESTURL.SetDomain(RESTURL.ENV.Test, null);
        ZOLT.Sdk.PlayerAccountClient.SetAddress(null);
        UserAccountData.ResetForTests();
    }

    [Fact]
    public void A_member_finishes_a_picture_and_the_platform_button_shows_the_tokens_it_earned_after_the_ad()
    {
        LocalBackendServer server = fixture.Server!;
        EmbeddedBackend.Apply(fixture.Settings, server);
        string email = "road-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";

        GameRoadScript road = HeadlessRoad.Play(_host, new GameRoadScript { MemberEmail = email });

        // The second play scored a point for each tile it painted and one for the finished pictures: at the
        // backend's factor of 0.5 that earns half of it, rounded up, and the watched ad one more token.
        Board board = Board.instance!;
        long score = board.TileCount - board.TileCount / 2 + 1;
        long earned = (score + 1) / 2 + 1;

        // The credited rows say which award went wrong when the count does not add up.
        string credits = string.Join("; ", server.Store.Locked(s => s.Rows("SELECT * FROM credits WHERE user_id = (SELECT id FROM users WHERE email = $e)", ("$e", email)))
            .Select(row => string.Join(", ", row.Select(cell => cell.Key + "=" + cell.Value))));
        Assert.True(earned == road.TokensShown, $"the platform button showed {road.TokensShown} tokens for {earned} earned (tiles {board.TileCount}, last score {Prefs.GetInt(GameManager.kLastScoreKey, -1)}); the credits: {credits}");

        // Then the day's streak reward the play made wait was claimed on the claim over the game.
        Assert.Equal(earned + StreakBook.Reward(1), server.Store.Locked(s => s.Scalar("SELECT current_credit FROM users WHERE email = $e", ("$e", email))));
        Assert.Equal(2L, server.Store.Locked(s => s.Scalar("SELECT COUNT(*) FROM credits WHERE user_id = (SELECT id FROM users WHERE email = $e)", ("$e", email))));
    }
}
