namespace ZOLT.Platform;

/// <summary>How many tokens a rewarded stretch of play earns: the game's factor times the score, up to the game's maximum.</summary>
public static class TokenRewardCalculator
{
    /// <summary>The range a capped mid-game award is drawn from, upper end excluded.</summary>
    public const int MidGameMinTokens = 85;
    public const int MidGameMaxTokensExclusive = 100;

    /// <summary>The integer range draw (lower end included, upper excluded); the engine's shared random unless a test sets its own.</summary>
    internal static Func<int, int, int> RandomRange { get; set; } = ZOLT.Engine.Random.Range;

    public static int GetTokenRewardValue(int currentGameIndex, long curUserScore, AdPlacementData? lastAdPlayedPlacementData)
    {
        TokenEarningMethod method = AppSettings.GetTokenEarningMethod(currentGameIndex);
        int maxTokens = AppSettings.GetMaxScoreTokensAllowed(currentGameIndex);
        float factor = AppSettings.GetGameScoreFactor(currentGameIndex);

        // The product stays in single precision (a factor of 0.1 and a score of 10 make 1, not 2), but is
        // rounded and capped as a double: a large score would not fit a 32-bit whole number.
        double rounded = Math.Ceiling((double)(factor * (float)curUserScore));
        int tokens = (int)(double.IsNaN(rounded) ? 0 : Math.Min(Math.Max(rounded, 0), maxTokens));

        // A mid-game ad whose share reaches the maximum pays a drawn amount instead, whatever the maximum.
        bool midGame = lastAdPlayedPlacementData is not null && lastAdPlayedPlacementData.adPlacementType != AdPlacementType.GAMEOVER;
        if (midGame && method == TokenEarningMethod.MultipleTimesDuringGamePlay && rounded >= maxTokens)
        {
            tokens = RandomRange(MidGameMinTokens, MidGameMaxTokensExclusive);
        }

        return tokens;
    }

    /// <summary>Back to the engine's shared random.</summary>
    internal static void ResetForTests() => RandomRange = ZOLT.Engine.Random.Range;
}
