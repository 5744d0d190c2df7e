/*
 * Checks that battles sharing one host do not influence one another. Each test first plays its
 * battles one at a time through Alone or AloneCorvath, keeping the trace and the result, then
 * makes the same battles again on the same host and steps them together until both are finished.
 * The second set of traces and results must equal the first. The same match or seed has to be used
 * in both rounds, or the comparison means nothing.
 */
using Client.Corvath.Battle;
using GameCommon.Message;
using static EndToEnd.Battle.SmallCampaign;

namespace EndToEnd.Battle;

/// <summary>
/// Battles on one host, stepped together by it, each end as it would alone: every tick of each, with every team's mana
/// and every unit's hit points, place, facing, target and cool times, and its result.
/// </summary>
public sealed class TwoBattlesTests : GameTest
{
    private const int FirstDeck = 790001;

    private static readonly Match Won = new(FirstDeck + 3, FirstDeck + 7, Seed: 3) { AiId = 800005 };
    private static readonly Match Other = new(FirstDeck + 1, FirstDeck + 5, Seed: 5) { AiId = 800005 };

    public TwoBattlesTests() => Start();

    /// <summary>
    /// With 0 the second battle joins at the start; with 90 * 30 the first has already reached tick
    /// 2700 when the second is made.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(90 * 30)]
    public void Two_classic_battles_stepped_together_each_end_as_it_would_alone(int secondStartsAt)
    {
        // Alone disposes of its battle before it returns, so the second of these runs does not
        // overlap the first.
        var (first, second) = (Alone(Won), Alone(Other));
        // Were both battles to end on the same line, a mix-up between them could go unnoticed
        // below.
        Assert.NotEqual(first.Trace[^1], second.Trace[^1]);

        using var one = new HeadlessBattle(Host, Won);
        // Asked for before any step is run, so that the trace starts at the battle's first tick,
        // as it does in Alone.
        var oneTrace = one.Trace();
        one.RunTo(secondStartsAt);
        using var two = new HeadlessBattle(Host, Other);
        var twoTrace = two.Trace();
        // The limit is doubled because the second battle may start long after the first.
        Host.RunUntil(
            () => one.Controller.IsBattleFinished && two.Controller.IsBattleFinished,
            2 * HeadlessBattle.LongestSeconds
        );

        AssertSame(first, (oneTrace, one.Result));
        AssertSame(second, (twoTrace, two.Result));
    }

    [Fact]
    public void A_classic_and_a_Corvath_battle_side_by_side_each_end_as_it_would_alone()
    {
        var classic = Alone(Won);
        var corvath = AloneCorvath(Duel, seed: 7);

        using var one = new HeadlessBattle(Host, Won);
        var oneTrace = one.Trace();
        one.RunTo(30);
        using var two = new HeadlessCorvathBattle(Host, Duel, seed: 7);
        var twoTrace = two.Trace();
        Host.RunUntil(
            () => one.Controller.IsBattleFinished && two.Controller.IsBattleFinished,
            HeadlessCorvathBattle.LongestSeconds
        );

        AssertSame(classic, (oneTrace, one.Result));
        Assert.Equal(corvath.Trace, twoTrace);
        Assert.Equal(corvath.Outcome, two.Result);
    }

    /// <summary>
    /// The order of making is the reverse of the test above: here the Corvath battle is 40 frames
    /// old when the classic one is set up beside it.
    /// </summary>
    [Fact]
    public void A_Corvath_stage_battle_and_a_classic_one_made_after_it_each_end_as_it_would_alone()
    {
        var classic = Alone(Won);
        var stage = AloneCorvath(StageBattle, seed: 3);

        using var one = new HeadlessCorvathBattle(Host, StageBattle, seed: 3);
        var oneTrace = one.Trace();
        Host.RunFrames(40);
        using var two = new HeadlessBattle(Host, Won);
        var twoTrace = two.Trace();
        Host.RunUntil(
            () => one.Controller.IsBattleFinished && two.Controller.IsBattleFinished,
            HeadlessCorvathBattle.LongestSeconds
        );

        Assert.Equal(stage.Trace, oneTrace);
        Assert.Equal(stage.Outcome, one.Result);
        AssertSame(classic, (twoTrace, two.Result));
    }

    [Fact]
    public void Two_Corvath_stage_battles_made_40_frames_apart_each_end_as_it_would_alone()
    {
        var first = AloneCorvath(StageBattle, seed: 3);
        var second = AloneCorvath(OtherStageBattle, seed: 5);
        // Guards the comparison as in the classic test: two battles that ended alike would prove
        // little.
        Assert.NotEqual(first.Trace[^1], second.Trace[^1]);

        using var one = new HeadlessCorvathBattle(Host, StageBattle, seed: 3);
        var oneTrace = one.Trace();
        Host.RunFrames(40);
        using var two = new HeadlessCorvathBattle(Host, OtherStageBattle, seed: 5);
        var twoTrace = two.Trace();
        Host.RunUntil(
            () => one.Controller.IsBattleFinished && two.Controller.IsBattleFinished,
            HeadlessCorvathBattle.LongestSeconds
        );

        Assert.Equal(first.Trace, oneTrace);
        Assert.Equal(first.Outcome, one.Result);
        Assert.Equal(second.Trace, twoTrace);
        Assert.Equal(second.Outcome, two.Result);
    }

    /// <summary>
    /// A property, not a field, so each read calls Forces.Against again and the run alone and the
    /// run together do not share one stored context.
    /// </summary>
    private static BattleContext OtherStageBattle =>
        Forces.Against(EidHelper.MakeStageId(5), level: 2, Forces.Camp((Goblin, 9), (205004, 5), (204101, 1)));

    /// <summary>A stage of the game's own, with its relics, fought camp by camp.</summary>
    private static BattleContext StageBattle =>
        Forces.Against(
            EidHelper.MakeStageId(12),
            level: 3,
            Forces.Camp((Footman, 9), (204101, 1), (205002, 9)),
            Forces.Camp((Goblin, 9), (204102, 3))
        );

    /// <summary>
    /// Built anew on each read, like the stages above.
    /// </summary>
    private static BattleContext Duel =>
        Forces.Duel(
            [Forces.Camp((Footman, 6), (204101, 1), (206001, 2), (205002, 5))],
            [Forces.Camp((Goblin, 9), (204202, 1), (205004, 3))]
        );

    /// <summary>
    /// Plays one match to its end with no other battle made beside it. The battle is disposed of on
    /// return, but the list of lines lives on for the comparison.
    /// </summary>
    private (List<string> Trace, HeadlessBattle.Outcome Outcome) Alone(Match match)
    {
        using var battle = new HeadlessBattle(Host, match);
        var trace = battle.Trace();
        return (trace, battle.RunToEnd());
    }

    /// <summary>
    /// Does for a Corvath battle what Alone does for a classic one; the seed is passed on its own,
    /// as the context does not carry it here.
    /// </summary>
    private (List<string> Trace, HeadlessCorvathBattle.Outcome Outcome) AloneCorvath(BattleContext context, int seed)
    {
        using var battle = new HeadlessCorvathBattle(Host, context, seed);
        var trace = battle.Trace();
        return (trace, battle.RunToEnd());
    }

    private static void AssertSame(
        (List<string> Trace, HeadlessBattle.Outcome Outcome) alone,
        (List<string> Trace, HeadlessBattle.Outcome Outcome) together
    )
    {
        // The first tick that differs, rather than a wall of text.
        int ticks = Math.Min(alone.Trace.Count, together.Trace.Count);
        for (int tick = 0; tick < ticks; tick++)
            Assert.Equal(alone.Trace[tick], together.Trace[tick]);
        // The loop stops at the shorter trace, so 98 lines against 100 would pass it. This also
        // catches lines that a finished battle went on writing while it waited for the other.
        Assert.Equal(alone.Trace.Count, together.Trace.Count);
        Assert.Equal(alone.Outcome, together.Outcome);
        // Two results without a winner would be equal as well, so a battle that decided nothing
        // must fail here.
        Assert.NotEqual(TeamSide.None, alone.Outcome.Winner);
    }
}
