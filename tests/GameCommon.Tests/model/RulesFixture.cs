/*
 * Sets up the static state that the player rules read, namely the clock, the rule data and the
 * tables, and puts the clock, rules and random source back on disposal. Derived fixtures load
 * their rows through Fill. The base constructor runs first, so they can replace any rule set here.
 */
using Core.Utility;
using GameCommon.Data;
using GameCommon.Tests.Rows;

namespace GameCommon.Tests.Model;

/// <summary>Starts a test of the player rules at noon on 5 January 2024, with small caps on every balance.</summary>
public abstract class RulesFixture : RowTest, IDisposable
{
    protected static readonly DateTime Start = new(2024, 1, 5, 12, 0, 0);

    protected RulesFixture()
    {
        Clock.SetUp(Time);
        GameRule.Data = new GameRule
        {
            GoldMax = 1000,
            GemMax = 500,
            SoulMax = 100,
            UnitMax = 20,
            LevelMax = 5,
            ChampionCardMax = 100,
            SpellCardMax = 100,
        };
        CorvathGameRule.Data = new CorvathGameRule();
    }

    protected ManualTime Time { get; } = new(Start);

    public void Dispose()
    {
        GameRule.Data = new GameRule();
        CorvathGameRule.Data = new CorvathGameRule();
        Clock.TearDown();
        RandomUtility.TearDown();
        GC.SuppressFinalize(this);
    }

    protected static void Fill<TRow>(Oblendor<int, TRow> table, params TRow[] rows)
        where TRow : class, new()
    {
        table.Load(new RowList<TRow>(rows));
        // Row types with a static SetDirty get it called after the load; others are skipped.
        // UserLevel only supplies the name.
        typeof(TRow).GetMethod(nameof(UserLevel.SetDirty))?.Invoke(null, null);
    }

    private sealed class RowList<TRow>(TRow[] rows) : IOblendorLoader<int, TRow>
        where TRow : class
    {
        /// <summary>
        /// The row types share no interface with an Id, so it is read through dynamic.
        /// </summary>
        public IEnumerable<KeyValuePair<int, OblendorLoadData<int, TRow>>> Load() =>
            rows.Select(row => KeyValuePair.Create((int)((dynamic)row).Id, new OblendorLoadData<int, TRow>(row)));
    }
}
