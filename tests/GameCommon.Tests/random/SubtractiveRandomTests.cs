namespace GameCommon.Tests.Chance;

public class SubtractiveRandomTests
{
    [Fact]
    public void TheSequenceIsTheOneThatServersDraw()
    {
        Assert.Equal([1559595546, 1755192844, 1649316166], Draw(0, 3, random => random.Next()));
        Assert.Equal([1434747710], Draw(42, 1, random => random.Next()));
        Assert.Equal([0.7262432699679598, 0.8173253595909687], Draw(0, 2, random => random.NextDouble()));
        Assert.Equal([5, 5, 5, 4, 2], Draw(0, 5, random => random.Next(1, 7)));
        Assert.Equal([1559595546, 1755192844], Draw(0, 2, random => random.Next(int.MaxValue)));
        Assert.Equal([-1559595548], Draw(0, 1, random => random.Next(int.MinValue, int.MaxValue)));
    }

    [Theory]
    [InlineData(1, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void TheSeedsSignIsIgnored(int seed, int twin) =>
        Assert.Equal(Draw(seed, 200, random => random.Next()), Draw(twin, 200, random => random.Next()));

    [Fact]
    public void AnEmptyRangeTakesASampleButARefusedOneDoesNot()
    {
        var random = new SubtractiveRandom(0);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(2, 1));
        Assert.Equal((0, 4, 1649316166), (random.Next(0), random.Next(4, 4), random.Next()));
    }

    private static T[] Draw<T>(int seed, int count, Func<SubtractiveRandom, T> draw)
    {
        var random = new SubtractiveRandom(seed);
        return [.. Enumerable.Range(0, count).Select(_ => draw(random))];
    }
}
