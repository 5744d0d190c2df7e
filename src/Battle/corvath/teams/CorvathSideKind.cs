using GameCommon.Message;

namespace Battle.Corvath.Teams;

/// <summary>How one side of a Corvath battle fights, which its mode chooses (<see cref="ICorvathBattleHooks.SideOf"/>).</summary>
public sealed class CorvathSideKind
{
    private readonly Func<CorvathTeamHandler> _make;

    private CorvathSideKind(Func<CorvathTeamHandler> make) => _make = make;

    /// <summary>A side that marches its camps at the enemy, one after another.</summary>
    public static CorvathSideKind Plain { get; } = new(static () => new CorvathTeamHandler());

    /// <summary>The boss's side.</summary>
    public static CorvathSideKind Boss { get; } = new(static () => new Modes.Boss.BossTeamHandler());

    /// <summary>The player's side of a defence, weakened by the day's handicaps.</summary>
    public static CorvathSideKind Defending(Handicap[] handicaps) =>
        new(() => new Modes.Defense.DefenseTeamHandler(handicaps));

    /// <summary>The attackers of a defence: a wave for each of the stages, one after another.</summary>
    public static CorvathSideKind Waves(int[] stageIndexList) =>
        new(() => new Modes.Defense.InfiniteWaveTeamHandler(stageIndexList));

    /// <summary>A new side of this kind, for one battle.</summary>
    internal CorvathTeamHandler Make() => _make();
}
