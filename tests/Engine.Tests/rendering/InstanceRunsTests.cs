/*
 * Checks how InstanceRuns gathers draws of one kind into runs of limited length. Written cases fix
 * the expected order, and random ones from CsCheck compare the result of Runs with that of
 * EveryPair, a simple quadratic search that serves as the reference.
 */
using CsCheck;

namespace Engine.Tests;

public sealed class InstanceRunsTests
{
    /// <summary>Kinds are letters; a capital may not join others.</summary>
    [Theory]
    [InlineData("aabab", 8, "0,1,3 2,4")]
    [InlineData("aaaaa", 2, "0,1 2,3 4")]
    [InlineData("aAab", 8, "0,2 1 3")]
    [InlineData("AA", 8, "0 1")]
    public void DrawsJoinTheFirstOfTheirKindInOrderUpToTheCapacity(string kinds, int capacity, string runs) =>
        Assert.Equal(runs, string.Join(' ', Runs(kinds, capacity).Select(run => string.Join(',', run))));

    [Fact]
    public void TheRunsAreThoseOfComparingEachDrawWithEveryLaterOne() =>
        Gen.Char["aAbBc"]
            .Array[0, 40]
            .Select(Gen.Int[1, 6])
            .Sample(
                (kinds, capacity) =>
                    Runs(new string(kinds), capacity)
                        .SelectMany(run => run.Append(-1))
                        .SequenceEqual(EveryPair(new string(kinds), capacity).SelectMany(run => run.Append(-1)))
            );

    private static List<int[]> Runs(string kinds, int capacity)
    {
        InstanceRuns<char> runs = new();
        List<int[]> found = [];
        // Used twice, as a painter does frame after frame.
        for (int frame = 0; frame < 2; frame++)
        {
            // Only the second pass is returned, so anything left over from the first would show in
            // the result.
            found.Clear();
            // Capitals share the key of their small letter and differ only in the flag, so "aAab"
            // tests that the flag alone keeps draw 1 out of the run 0,2.
            runs.Link(kinds.Select(char.ToLowerInvariant).ToArray(), kinds.Select(char.IsLower).ToArray());
            int[] members = new int[capacity];
            for (int i = 0; i < kinds.Length; i++)
            {
                if (!runs.IsTaken(i))
                    found.Add(members[..runs.Take(i, members)]);
            }
        }
        return found;
    }

    /// <summary>The plain way, slow in a crowded frame.</summary>
    private static List<int[]> EveryPair(string kinds, int capacity)
    {
        bool[] taken = new bool[kinds.Length];
        List<int[]> found = [];
        for (int i = 0; i < kinds.Length; i++)
        {
            if (taken[i])
                continue;
            List<int> run = [i];
            // A capital fails the condition at once and stays alone. Draw i itself need not be
            // marked as taken, since the outer loop never comes back to it.
            for (int j = i + 1; char.IsLower(kinds[i]) && run.Count < capacity && j < kinds.Length; j++)
            {
                if (!taken[j] && kinds[j] == kinds[i])
                {
                    run.Add(j);
                    taken[j] = true;
                }
            }
            found.Add([.. run]);
        }
        return found;
    }
}
