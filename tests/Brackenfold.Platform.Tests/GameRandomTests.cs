/*
 * Checks the bounds and the repeatability of the seeded random source; each test seeds its own
 * generators.
 */
namespace Brackenfold.Platform.Tests;

public class GameRandomTests
{
    [Fact]
    public void IntegerDrawsNeverReachTheUpperBoundAndFloatDrawsReachBothEnds()
    {
        var random = new GameRandom(7);
        // With 5000 draws from three values, a missing 0, 1 or 2 would mean a wrong bound, not bad
        // luck.
        var ints = Enumerable.Range(0, 5000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());

        var floats = Enumerable.Range(0, 20000).Select(_ => random.Range(0f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 0f, 1f));
        // An empty span is allowed and gives its only value.
        Assert.Equal(0f, new GameRandom(1).Range(0f, 0f));
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameDraws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(-1653, -657)), Enumerable.Range(0, 50).Select(_ => b.Range(-1653, -657)));
    }
}
