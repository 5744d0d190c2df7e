/*
 * Counts battle results and sums rewards, then turns the sums into goods for the summary. The
 * sleep manager puts a new tally in place whenever sleep begins, so the counts cover one sleep.
 * Both Add methods only accumulate, and ToRewards can be called at any point without resetting
 * anything.
 */
using GameCommon.Message;

namespace Client.Corvath.Sleep;

/// <summary>What the sleep dialog's summary shows. Units and relics go by rising grade.</summary>
public sealed record SleepRewards(Goods[] UnitGoods, Goods[] RelicGoods, Goods GoldGoods, Goods GemGoods);

/// <summary>Adds up the results and rewards of one sleep.</summary>
internal sealed class SleepTally
{
    private readonly Dictionary<int, int> _unitsAcquired = [];
    private readonly Dictionary<int, int> _relicsAcquired = [];
    private readonly Dictionary<GameResult, int> _gameResults = [];
    private long _goldAcquired;
    private long _gemAcquired;

    /// <summary>
    /// CountOf gives 0 for a result not seen yet, so its first entry becomes 1.
    /// </summary>
    public void Add(GameResult result) => _gameResults[result] = CountOf(result) + 1;

    public int CountOf(GameResult result) => _gameResults.GetValueOrDefault(result);

    public void Add(IEnumerable<Goods> rewards)
    {
        foreach (var goods in rewards)
        {
            // Unit 7 earned as 2 and then 3 ends as one entry of 5. Goods of other types, and
            // units or relics whose id is not in its table, are left out.
            int amount = goods.GetGoodsAmount();
            if (goods.Type == GoodsType.Gold)
                _goldAcquired += amount;
            else if (goods.Type == GoodsType.Gem)
                _gemAcquired += amount;
            else if (goods.Type == GoodsType.Unit && Unit.Table.ContainsKey(goods.Value))
                _unitsAcquired[goods.Value] = _unitsAcquired.GetValueOrDefault(goods.Value) + amount;
            else if (goods.Type == GoodsType.RelicTrigger && RelicTrigger.Table.ContainsKey(goods.Value))
                _relicsAcquired[goods.Value] = _relicsAcquired.GetValueOrDefault(goods.Value) + amount;
        }
    }

    /// <summary>
    /// The sums are long but goods take an int: 3,000,000,000 gold is reported as 2,147,483,647
    /// instead of wrapping to a negative number.
    /// </summary>
    public SleepRewards ToRewards() =>
        new(
            ByGrade(_unitsAcquired, Goods.Unit),
            ByGrade(_relicsAcquired, Goods.RelicTrigger),
            Goods.Gold(int.CreateSaturating(_goldAcquired)),
            Goods.Gem(int.CreateSaturating(_gemAcquired))
        );

    private static Goods[] ByGrade(Dictionary<int, int> counts, Func<int, int, Goods> toGoods) =>
        [.. counts.Select(entry => toGoods(entry.Key, entry.Value)).OrderBy(goods => goods.GetCardGradeType())];
}
