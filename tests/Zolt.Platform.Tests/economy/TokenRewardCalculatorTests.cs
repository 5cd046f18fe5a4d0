/*
 * Checks TokenRewardCalculator by applying settings, asking for the reward of one score and
 * comparing the tokens. The constructor replaces the random source with one that records the range
 * asked for and returns a fixed number, so a case shows both its result and whether a draw took
 * place. The last test puts the engine's own random source back to check the range that players
 * get. The settings and the random source are static, hence the resets in Dispose.
 */
using ZOLT.Engine;
using static ZOLT.Platform.TokenEarningMethod;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>The token formula: the factor times the score rounded up, within the game's maximum, and the mid-game rule's draw.</summary>
public sealed class TokenRewardCalculatorTests : IDisposable
{
    /// <summary>
    /// No case reaches 91 by the formula, so this result marks a draw.
    /// </summary>
    private const int Draw = 91;

    private readonly HeadlessHost _host = new();
    private readonly List<(int Min, int Max)> _draws = [];

    public TokenRewardCalculatorTests() => TokenRewardCalculator.RandomRange = (min, max) =>
    {
        _draws.Add((min, max));
        return Draw;
    };

    public void Dispose()
    {
        TokenRewardCalculator.ResetForTests();
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    /// <summary>
    /// The formula gives 0.5 x 7 = 3.5, rounded up to 4, then held to the maximum; a negative score
    /// gives 0. The multiple-times method draws when that result reaches the maximum at a MID_GAME
    /// or TRYAGAIN placement, and equality is enough, as with 100 of 100. At GAMEOVER or without a
    /// placement it stays at the maximum. The 0.1 case guards the rounding: taken in double
    /// precision, 0.1f x 10 lies just above 1 and would round up to 2.
    /// </summary>
    public static TheoryData<TokenEarningMethod, float, int, AdPlacementType?, long, int> Cases => new()
    {
        // method, factor, the score event's maximum (0: the default 100), placement, score -> tokens (91: drawn)
        { NormalOnGameOver, 0.5f, 0, AdPlacementType.GAMEOVER, 7, 4 },
        { NormalOnGameOver, 0.5f, 3, AdPlacementType.GAMEOVER, 7, 3 },
        { NormalOnGameOver, 0.1f, 0, AdPlacementType.GAMEOVER, 10, 1 },
        { NormalOnGameOver, 1f, 0, AdPlacementType.MID_GAME, 500, 100 },
        { NormalOnGameOver, 2f, 0, AdPlacementType.GAMEOVER, -5, 0 },
        { MultipleTimesDuringGamePlay, 1f, 100, AdPlacementType.MID_GAME, 100, Draw },
        { MultipleTimesDuringGamePlay, 0.5f, 3, AdPlacementType.MID_GAME, 7, Draw },
        { MultipleTimesDuringGamePlay, 0.5f, 3, AdPlacementType.TRYAGAIN, 7, Draw },
        { MultipleTimesDuringGamePlay, 0.5f, 3, AdPlacementType.GAMEOVER, 7, 3 },
        { MultipleTimesDuringGamePlay, 0.5f, 100, AdPlacementType.MID_GAME, 7, 4 },
        { MultipleTimesDuringGamePlay, 1f, 100, null, 500, 100 },

        // A score near the 64-bit limit stays within the maximum, however large the maximum is.
        { NormalOnGameOver, 1f, 0, AdPlacementType.GAMEOVER, long.MaxValue, 100 },
        { NormalOnGameOver, 1f, int.MaxValue, AdPlacementType.GAMEOVER, long.MaxValue - 1, int.MaxValue },
        { NormalOnGameOver, 3e30f, int.MaxValue, AdPlacementType.GAMEOVER, long.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tokens_are_the_rounded_up_share_of_the_score_within_the_maximum(TokenEarningMethod method, float factor, int maxTokens, AdPlacementType? placement, long score, int tokens)
    {
        RewardSettings.Apply(method, factor, maxTokens);

        // A null placement means that no ad is passed at all.
        int value = TokenRewardCalculator.GetTokenRewardValue(0, score, placement is { } p ? RewardSettings.Ad(p) : null);

        Assert.Equal(tokens, value);
        // A drawn case asks for exactly one number and the others for none. The upper bound of 100
        // is exclusive.
        Assert.Equal(tokens == Draw ? [(85, 100)] : [], _draws);
    }

    [Fact]
    public void The_mid_game_draw_of_the_engines_random_lies_from_85_to_99()
    {
        // Removes the fixed number set by the constructor.
        TokenRewardCalculator.ResetForTests();
        // A score of 60 at factor 1 is above the maximum of 50, so all 300 calls draw.
        RewardSettings.Apply(MultipleTimesDuringGamePlay, 1f, 50);
        // The fixed seed makes the sequence repeatable, so the check that both 85 and 99 turn up
        // cannot fail by chance.
        ZOLT.Engine.Random.InitState(7);

        int[] drawn = [.. Enumerable.Range(0, 300).Select(_ => TokenRewardCalculator.GetTokenRewardValue(0, 60, RewardSettings.Ad(AdPlacementType.MID_GAME)))];

        Assert.All(drawn, t => Assert.InRange(t, 85, 99));
        Assert.Equal((85, 99), (drawn.Min(), drawn.Max()));
    }
}
