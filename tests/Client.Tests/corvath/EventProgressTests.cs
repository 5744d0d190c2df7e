/*
 * Pins the stored JSON form of EventProgress: a literal record must load field by field and be
 * written back unchanged, while text that is not exactly one whole record must throw.
 */
using System.Text;
using Fendrel;

namespace Client.Tests.Corvath;

public sealed class EventProgressTests
{
    [Fact]
    public void ProgressKeptByEarlierVersionsLoadsAndIsWrittenInTheSameForm()
    {
        const string earlier = """
            {"BossClearStates":5,"BossRewardStates":3,"DefenseTotalBest":1200,"Today":{"Date":"2024-05-01","BossGoldCount":2,"DefensePlayCount":1,"DefenseBest":900,"DefenseRewardStates":7}}
            """;
        var progress = EventProgress.FromBytes(Encoding.UTF8.GetBytes(earlier))!;
        var day = progress.Today;

        Assert.Equal(
            (5L, 3L, 1200, new DateOnly(2024, 5, 1), 2, 1, 900, 7L),
            (
                progress.BossClearStates,
                progress.BossRewardStates,
                progress.DefenseTotalBest,
                day.Date,
                day.BossGoldCount,
                day.DefensePlayCount,
                day.DefenseBest,
                day.DefenseRewardStates
            )
        );
        // Comparing the text pins property order, the yyyy-MM-dd date and the absence of spaces,
        // so reordering or renaming a property fails here.
        Assert.Equal(earlier, Encoding.UTF8.GetString(progress.ToBytes()));
    }

    /// <summary>
    /// Empty text, JSON null, a good record with more text after it and a bad date must all throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"BossClearStates":5} trailing""")]
    [InlineData("""{"Today":{"Date":"not a day"}}""")]
    public void ProgressThatIsNotOneRecordIsDamaged(string text) =>
        Assert.ThrowsAny<Exception>(() => EventProgress.FromBytes(Encoding.UTF8.GetBytes(text)));
}
