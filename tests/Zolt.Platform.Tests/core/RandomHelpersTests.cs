/*
 * Checks random helpers by properties that hold whichever numbers are drawn: the format of ids,
 * kept elements and allowed picks. Two tests seed the engine's shared generator first, one of them
 * to show that play ids do not follow that seed.
 */
using ZOLT.Extension;
using EngineRandom = ZOLT.Engine.Random;

namespace ZOLT.Platform.Tests.Core;

public class RandomHelpersTests
{
    [Fact]
    public void PlayIdsAreFourGroupsOfEightFromTheAlphabet()
    {
        EngineRandom.InitState(7);
        var ids = Enumerable.Range(0, 200).Select(_ => StringHelper.GenerateRandomGamePlayID()).ToList();

        Assert.All(ids, id => Assert.Matches("^[a-z0-9]{8}-[a-z0-9]{8}-[a-z0-9]{8}-[a-z0-9]{8}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // 200 ids of 32 characters give 6400 draws from 36 symbols, about 178 each, so a missing
        // symbol means that it cannot be drawn at all.
        Assert.Equal(36, ids.SelectMany(id => id.Replace("-", "")).Distinct().Count());

        // Play ids key token awards, so nobody may foresee one: a seed of the engine's shared generator does not repeat them.
        EngineRandom.InitState(7);
        Assert.NotEqual(ids[0], StringHelper.GenerateRandomGamePlayID());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(300)]
    public void ShufflesKeepEveryElement(int count)
    {
        var fast = Enumerable.Range(0, count).ToList();
        int[] extension = Enumerable.Range(0, count).ToArray();

        Utilities.ShuffleFast(fast);
        extension.Shuffle();

        // Sorting undoes the shuffle, so a lost or doubled element shows up. Counts 0 and 1 cover
        // lists with nothing to swap.
        Assert.Equal(Enumerable.Range(0, count), fast.Order());
        Assert.Equal(Enumerable.Range(0, count), extension.Order());
    }

    [Fact]
    public void RandomPicks()
    {
        EngineRandom.InitState(3);
        Assert.Null(new List<string>().Random());
        Assert.Equal("only", new[] { "only" }.Random());
        Assert.Equal(2, Enumerable.Range(0, 100).Select(_ => Utilities.RandomBool()).Distinct().Count());
        Assert.Equal(1f, Utilities.RandomColor().A);
        Assert.Contains(Utilities.RandomDictionary(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }), new[] { "a", "b" });
        // An empty dictionary throws, whereas the empty list above gives null.
        Assert.Throws<ArgumentException>(() => Utilities.RandomDictionary(new Dictionary<string, int>()));
    }
}
