using DQRest;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>A player's road through the backend, with the balances moving as they should.</summary>
public sealed class BackendFlowTests(LocalBackendFixture fixture) : BackendTestBase(fixture)
{
    [Fact]
    public void Sign_up_play_convert_pay_out_and_claim_the_streak()
    {
        // Sign up with a password, then log in again with it.
        string email = "flow-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        UserData user = SignIn(email);
        Assert.Equal(email, user.email);
        Assert.Equal(0, user.current_credit);

        Connector.LoginPasswordUser(email, "secret-123");
        RunUntil(() => Trace.Has("OnPasswordLogInSuccess"));
        UserAccountData.UserToken = Trace.Auths[^1].EntityToken;

        Connector.GetProductInfo(Product);
        Connector.GetSystemStatus();
        RunUntil(() => Trace.Has("OnProductInfoSuccessEvent(7)") && Trace.Has("OnGetSystemStatusSuccessEvent(1)"));

        // Tokens for a finished game: the score element is capped at the event's maximum of 100.
        string score = RestJsonWriter.WriteEveryField(new AddTokensData(250, Product, "PixelArtGame", "pixelart_score", "play-1", 60, 900, 0, "", 1f));
        string ad = RestJsonWriter.WriteEveryField(new AddTokensData(10, Product, "PixelArtGame", "pixelart_watched_ad", "play-1", 60, 900, 0.01, "rv", 1f));
        Connector.AddZoltTokensCombo([score, ad]);
        RunUntil(() => Trace.Has("OnReceivedUpdatedUserData(110)") && Trace.Has("OnTokensChangeResults(True)"));

        // The same play cannot be paid twice.
        Connector.AddZoltTokens(score);
        RunUntil(() => Trace.Events.Count(e => e == "OnTokensChangeResults(True)") == 2);
        Assert.Equal(110, Trace.Users[^1].current_credit);

        Connector.GetCurrentTokenValue();
        RunUntil(() => Trace.Has("GetCurrentTokenValueSuccess(110)"));
        TokenValueData rates = Trace.TokenValues[^1];

        Connector.ConvertTokensToUSD(new CreditConvertBody(100, Product, "usd", rates.zolt_credit_value_usd, rates.iota_token_value_usd, rates.eth_token_value_usd, rates.sol_token_value_usd));
        RunUntil(() => Trace.Has("OnReceivedUpdatedUserData(10)"));
        Assert.Equal(0.1, Trace.Users[^1].cash_balance, 6);

        // The conversion's success makes the connector fetch the history again.
        RunUntil(() => Trace.Has("OnTransactionsListSuccessEvent(1)"));

        Connector.ConvertTokensToSOL(new TokenSOLConversionBody(10, Product, "sol", rates.zolt_credit_value_usd, rates.sol_token_value_usd));
        RunUntil(() => Trace.Has("OnReceivedUpdatedUserData(0)"));
        UserData converted = Trace.Users[^1];
        // Ten tokens at a tenth of a cent, in lamports at the SOL price of the rates' period.
        Assert.Equal((long)Math.Floor(10 * 0.001 / rates.sol_token_value_usd * 1e9), converted.sol_balance);

        Connector.UpdateUserSOLAddress("SoLWaLLetAddre5511111111111111111111111111");
        RunUntil(() => Trace.Users.Count > 0 && Trace.Users[^1].sol_address == "SoLWaLLetAddre5511111111111111111111111111");
        Trace.Users.Clear();
        string? payoutFailure = null;
        Connector.RequestPayout(new RequestCryptoPayoutBody(converted.sol_balance, Product, "sol"), null, text => payoutFailure = text);
        RunUntil(() => payoutFailure is not null);
        Assert.Contains("below_minimum", payoutFailure);

        // The day's play makes this app's streak reward wait; claiming it credits the tokens and closes the day.
        Connector.GetUserStreaks();
        RunUntil(() => Trace.Streaks.Count == 1);
        UserActiveStreaks waiting = Trace.Streaks[0].active_streaks!.Single(s => s.product_name == Product);
        Assert.Equal((7, 0, true, 10), (waiting.product_id, waiting.streak_length, waiting.can_extend_streak_today, waiting.next_available_streak_rewards![0]));
        UserRewardAvailable reward = Assert.Single(Trace.Streaks[0].rewards_available!);
        Assert.Equal((7, 10), (reward.product_id, reward.unclaimed_reward));

        Connector.ClaimUserStreaks(Product);
        RunUntil(() => Trace.Users.Count > 0 && Trace.Users[^1].current_credit == reward.unclaimed_reward);
        Assert.Equal(reward.unclaimed_reward, Trace.Users[^1].lifetime_streaks_reward);

        Connector.GetUserStreaks();
        RunUntil(() => Trace.Streaks.Count == 2);
        UserActiveStreaks claimed = Trace.Streaks[1].active_streaks!.Single(s => s.product_name == Product);
        Assert.Equal((1, false, 20), (claimed.streak_length, claimed.can_extend_streak_today, claimed.next_available_streak_rewards![0]));
        Assert.Empty(Trace.Streaks[1].rewards_available!);

        // A second claim a moment later (the same claim within one second would be refused as a replay).
        UtcClock.Source = static () => DateTime.UtcNow.AddSeconds(2);
        string? claimAgain = null;
        Connector.ClaimUserStreaks(Product, null, text => claimAgain = text);
        RunUntil(() => claimAgain is not null);
        Assert.Contains("streak-not-found", claimAgain);
        Assert.True(Trace.Has("OnTokensChangeResults(False)"));
    }

    [Fact]
    public void A_refused_batch_of_tokens_pays_nothing_and_leaves_the_play_to_be_paid_in_full()
    {
        SignIn("batch-" + Guid.NewGuid().ToString("N")[..8] + "@example.com");

        // The whole of what one play may earn by its score, so a part of it kept from the refusal would cap the retry.
        string score = RestJsonWriter.WriteEveryField(new AddTokensData(100, Product, "PixelArtGame", "pixelart_score", "play-9", 60, 400, 0, "", 1f));
        string unknown = RestJsonWriter.WriteEveryField(new AddTokensData(5, Product, "PixelArtGame", "no_such_event", "play-9", 60, 400, 0, "", 1f));

        Connector.AddZoltTokensCombo([score, unknown]);
        RunUntil(() => Trace.Has("OnAddTokenFailed(unknown_event)"));
        Assert.Equal(0, FetchUser().current_credit);

        Connector.AddZoltTokens(score);
        RunUntil(() => Trace.Has("OnReceivedUpdatedUserData(100)"));
    }
}
