using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Tests.Rows;

/// <summary>A test that starts with empty tables and seeded chance, and loads the few rows it needs.</summary>
public abstract class RowTest
{
    protected RowTest()
    {
        RandomUtility.SetUp(seed: 1);
        foreach (var rowType in DataLoader.AllTableTypes)
            TableSlot.Of(rowType).Load("[]", delayedLoad: false);
    }

    protected static void Given<TRow>(string rows) => TableSlot.Of(typeof(TRow)).Load($"[{rows}]", delayedLoad: false);

    protected static T[] Draws<T>(Func<T> draw) => [.. Enumerable.Range(0, 500).Select(_ => draw())];
}
