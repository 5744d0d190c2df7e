using GameCommon.Message;
using static Battle.Tests.StandIn;

namespace Battle.Tests;

/// <summary>Fights in one world, each on the same ground, step as each would alone.</summary>
public sealed class SideBySideFightTests
{
    private const int Ticks = 150;

    private static readonly (TeamSide Side, int Row, float X, float Z)[] Column =
    [
        (TeamSide.PlayerLeft, Soldier, -6, 2),
        (TeamSide.PlayerLeft, Soldier, -6, 3),
        (TeamSide.PlayerLeft, Brute, -8, 2.5f),
        (TeamSide.PlayerRight, Soldier, 6, 2),
        (TeamSide.PlayerRight, Brute, 5, 3),
    ];

    private static readonly (TeamSide Side, int Row, float X, float Z)[] Crowd =
    [
        (TeamSide.PlayerLeft, Brute, -5, 2),
        (TeamSide.PlayerLeft, Brute, -5, 2.4f),
        (TeamSide.PlayerRight, Soldier, 4, 2.2f),
        (TeamSide.PlayerRight, Soldier, 4, 2.6f),
        (TeamSide.PlayerRight, Soldier, 4.5f, 2),
        (TeamSide.PlayerRight, Soldier, 3.5f, 3),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(Ticks / 2)]
    public void EachOfTwoFightsOnTheSameGroundMarchesAndJostlesAsItWouldAlone(int secondStartsAt)
    {
        var column = Alone(Column);
        var crowd = Alone(Crowd);
        Assert.NotEqual(column[0], column[^1]);

        using var world = new StandIn();
        var first = Enter(world, seed: 3, Column);
        List<string> firstTrace = [],
            secondTrace = [];
        (Fight Fight, Arena Arena)? second = null;
        for (int tick = 0; tick < Ticks + secondStartsAt; tick++)
        {
            if (tick == secondStartsAt)
                second = Enter(world, seed: 5, Crowd);
            world.Host.RunFrames();
            if (tick < Ticks)
                firstTrace.Add(Trace(first.Arena));
            if (second is { Arena: var arena })
                secondTrace.Add(Trace(arena));
        }

        Assert.Equal(column, firstTrace);
        Assert.Equal(crowd, secondTrace);
    }

    private static List<string> Alone((TeamSide, int, float, float)[] units)
    {
        using var world = new StandIn();
        var (_, arena) = Enter(world, seed: 3, units);
        List<string> trace = [];
        for (int tick = 0; tick < Ticks; tick++)
        {
            world.Host.RunFrames();
            trace.Add(Trace(arena));
        }
        return trace;
    }

    private static (Fight Fight, Arena Arena) Enter(
        StandIn world,
        int seed,
        (TeamSide Side, int Row, float X, float Z)[] units
    )
    {
        var (fight, arena) = world.Begin(seed);
        foreach (var (side, row, x, z) in units)
            arena.Spawn(side, row, x, z);
        return (fight, arena);
    }

    /// <summary>Every unit's hit points, place and presence, to the last bit, at the arena's tick.</summary>
    private static string Trace(Arena arena) =>
        $"{arena.GameControlTick}: "
        + string.Join(
            " ",
            arena.Entered.Select(unit =>
                FormattableString.Invariant(
                    $"{unit.Id}:{unit.Hp}@{BitConverter.SingleToInt32Bits(unit.Position.X):x8},{BitConverter.SingleToInt32Bits(unit.Position.Z):x8}{(unit.IsDeadOrDespawned ? "-" : "+")}"
                )
            )
        );
}
