/*
 * Runs fights alone, then runs the same fights together in one StandIn world, and demands equal
 * traces, so that state leaking from one fight into another shows up as a difference. Arena fights
 * go through Enter and are stepped and traced here, frame by frame; whole battles are FightRun
 * objects that carry their own Trace and Result, which AssertSame compares. The two overloads
 * named Alone supply the expected side, each in a world that is disposed before the shared one is
 * built. The second fight often joins late, so a trace has to depend on its own fight's ticks and
 * not on the world's age.
 */
using GameCommon.Message;
using static Battle.Tests.StandIn;

namespace Battle.Tests;

/// <summary>
/// Fights in one world, each on the same ground, step as each would alone: units in a stand-in arena, and whole battles
/// with their controllers, compared tick by tick (every unit's hit points, place and presence) and in their results.
/// </summary>
public sealed class SideBySideFightTests
{
    /// <summary>
    /// Frames for which each arena fight is traced: 5 seconds at the host's 30 frames a second. The
    /// late case starts the second fight at half of it, 75.
    /// </summary>
    private const int Ticks = 150;

    // Decks of the game's own, with a bot on either side: the first is won by the left at its summoner, the second by
    // the right at the time-out.
    private const int FirstDeck = 790001;
    private static readonly (int Left, int Right, int Seed) Won = (FirstDeck + 2, FirstDeck + 6, 5);
    private static readonly (int Left, int Right, int Seed) Other = (FirstDeck, FirstDeck + 4, 3);

    /// <summary>
    /// This layout and Crowd cover the same ground, x from -8 to 6 and z from 2 to 3, so units that
    /// noticed or pushed those of the other fight would change the traces.
    /// </summary>
    private static readonly (TeamSide Side, int Row, float X, float Z)[] Column =
    [
        (TeamSide.PlayerLeft, Soldier, -6, 2),
        (TeamSide.PlayerLeft, Soldier, -6, 3),
        (TeamSide.PlayerLeft, Brute, -8, 2.5f),
        (TeamSide.PlayerRight, Soldier, 6, 2),
        (TeamSide.PlayerRight, Brute, 5, 3),
    ];

    /// <summary>
    /// Units start closer together than their radii of 0.5 allow: the two at x -5 stand 0.4 apart
    /// where 1 would be needed, so they overlap from the first tick.
    /// </summary>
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
        // Both expected traces are taken with seed 3, in worlds that hold nothing else.
        var column = Alone(Column);
        var crowd = Alone(Crowd);
        Assert.NotEqual(column[0], column[^1]);

        using var world = new StandIn();
        var first = Enter(world, seed: 3, Column);
        List<string> firstTrace = [],
            secondTrace = [];
        (Fight Fight, Arena Arena)? second = null;
        // The loop runs on by the delay so that both traces reach 150 entries: with a start at 75
        // it makes 225 rounds, the first fight filling 0 to 149 and the second 75 to 224.
        for (int tick = 0; tick < Ticks + secondStartsAt; tick++)
        {
            // Entering comes before the frame is run, so the newcomer's first entry is taken after
            // one step, as in Alone. Its seed is 5 where Alone used 3, so the comparison also
            // requires that these units' traces do not depend on the seed.
            if (tick == secondStartsAt)
                second = Enter(world, seed: 5, Crowd);
            world.Host.RunFrames();
            if (tick < Ticks)
                firstTrace.Add(Trace(first.Arena));
            // The pattern matches only once the second fight exists; until then the value is null
            // and nothing is traced.
            if (second is { Arena: var arena })
                secondTrace.Add(Trace(arena));
        }

        Assert.Equal(column, firstTrace);
        Assert.Equal(crowd, secondTrace);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90 * 30)]
    public void EachOfTwoClassicBattlesWithTheirControllersEndsAsItWouldAlone(int secondStartsAt)
    {
        var first = Alone(world => new ClassicFight(world, Won.Left, Won.Right, Won.Seed));
        var second = Alone(world => new ClassicFight(world, Other.Left, Other.Right, Other.Seed));
        // Battles that ended alike could be mixed up without the comparisons below noticing.
        Assert.NotEqual(first.Trace[^1], second.Trace[^1]);

        using var world = new StandIn(gameData: true);
        var one = new ClassicFight(world, Won.Left, Won.Right, Won.Seed);
        // Even with a start at 0 the first battle must have started before the second is made, so
        // the two are never created in the same frame. The other case waits for tick 2700.
        world.Host.RunUntil(
            () => one.Controller.IsBattleStarted && one.Controller.GameControlTick >= secondStartsAt,
            ClassicFight.LongestSeconds
        );
        var two = new ClassicFight(world, Other.Left, Other.Right, Other.Seed);
        // Twice the usual limit, because the second battle may begin well into the first.
        world.Host.RunUntil(() => one.IsFinished && two.IsFinished, 2 * ClassicFight.LongestSeconds);

        AssertSame(first, one);
        AssertSame(second, two);
    }

    [Fact]
    public void EachOfTwoBattlesSideBySideRecordsItsOwnCommandsAloneAsItWouldAlone()
    {
        var (first, second) = (new Recording(), new Recording());
        // The fight itself is discarded: it is run to its end only to fill the recording, whose
        // entries are a command's tick and type.
        _ = Alone(world => new ClassicFight(world, Won.Left, Won.Right, Won.Seed, first));
        _ = Alone(world => new ClassicFight(world, Other.Left, Other.Right, Other.Seed, second));
        Assert.NotEmpty(first.Commands);
        // If both battles gave the same commands, one written into the other's recording could go
        // unseen.
        Assert.NotEqual(first.Commands, second.Commands);

        var (one, two) = (new Recording(), new Recording());
        using var world = new StandIn(gameData: true);
        var left = new ClassicFight(world, Won.Left, Won.Right, Won.Seed, one);
        var right = new ClassicFight(world, Other.Left, Other.Right, Other.Seed, two);
        world.Host.RunUntil(() => left.IsFinished && right.IsFinished, 2 * ClassicFight.LongestSeconds);

        Assert.Equal(first.Commands, one.Commands);
        Assert.Equal(second.Commands, two.Commands);
    }

    [Fact]
    public void AClassicAndACorvathBattleSideBySideEachEndAsItWouldAlone()
    {
        var classic = Alone(world => new ClassicFight(world, Won.Left, Won.Right, Won.Seed));
        var corvath = Alone(Duel);

        using var world = new StandIn(gameData: true);
        var one = new ClassicFight(world, Won.Left, Won.Right, Won.Seed);
        // The classic battle is at least 30 ticks in when the other kind joins, so their tick
        // counts differ while they run together.
        world.Host.RunUntil(() => one.Controller.GameControlTick >= 30, ClassicFight.LongestSeconds);
        var two = Duel(world);
        world.Host.RunUntil(() => one.IsFinished && two.IsFinished, CorvathFight.LongestSeconds);

        AssertSame(classic, one);
        AssertSame(corvath, two);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void EachOfTwoCorvathBattlesEndsAsItWouldAlone(int framesApart)
    {
        var first = Alone(Duel);
        var second = Alone(OtherDuel);
        Assert.NotEqual(first.Trace[^1], second.Trace[^1]);

        using var world = new StandIn(gameData: true);
        var one = Duel(world);
        // With 40 the first battle is ahead by that many frames; with 0 both are made before any
        // frame is run.
        world.Host.RunFrames(framesApart);
        var two = OtherDuel(world);
        world.Host.RunUntil(() => one.IsFinished && two.IsFinished, 2 * CorvathFight.LongestSeconds);

        AssertSame(first, one);
        AssertSame(second, two);
    }

    private static CorvathFight OtherDuel(StandIn world) =>
        new(
            world,
            Camps.Of((205003, 6), (204102, 2), (205004, 4)),
            Camps.Of((205002, 7), (206001, 1), (205001, 4)),
            seed: 11
        );

    /// <summary>
    /// Camps and seed are fixed here, so every call begins the same battle, whether alone or beside
    /// another. The same holds for OtherDuel.
    /// </summary>
    private static CorvathFight Duel(StandIn world) =>
        new(
            world,
            Camps.Of((205001, 6), (204101, 1), (206001, 2), (205002, 5)),
            Camps.Of((205003, 9), (204202, 1), (205004, 3)),
            seed: 7
        );

    /// <summary>
    /// The world is disposed on return, so callers read only the finished fight's Trace and Result.
    /// The one time limit serves classic and Corvath battles alike.
    /// </summary>
    private static FightRun Alone(Func<StandIn, FightRun> begin)
    {
        using var world = new StandIn(gameData: true);
        var fight = begin(world);
        world.Host.RunUntil(() => fight.IsFinished, CorvathFight.LongestSeconds);
        return fight;
    }

    /// <summary>Tick by tick, so that a difference shows at its first tick rather than as a wall of text.</summary>
    private static void AssertSame(FightRun alone, FightRun together)
    {
        // The shared length keeps the index in range when one run is shorter; the counts are
        // compared afterwards, so a missing tail still fails.
        int ticks = Math.Min(alone.Trace.Count, together.Trace.Count);
        for (int tick = 0; tick < ticks; tick++)
            Assert.Equal(alone.Trace[tick], together.Trace[tick]);
        Assert.Equal(alone.Trace.Count, together.Trace.Count);
        Assert.Equal(alone.Result, together.Result);
        // Two runs that both stopped without a winner would agree with each other, so agreement
        // alone is not enough.
        Assert.NotEqual(TeamSide.None, alone.Result.Winner);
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
        // Units are spawned in array order. Their ids are part of the trace, so a fight must
        // number them the same way with another fight present.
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
