namespace Battle.Skills;

/// <summary>What a unit's skills reach of the battle that the unit is in.</summary>
internal static class UnitBattle
{
    /// <summary>Null for a unit outside any battle, such as one on the organizer's boards.</summary>
    public static GameController? BattleOf(this UnitObject unit) => unit.Arena as GameController;

    public static GameController RequiredBattleOf(this UnitObject unit) =>
        unit.BattleOf() ?? throw new InvalidOperationException("No battle is running.");

    /// <summary>
    /// The battle that the unit fights in, which its fight keeps while its units go; on the organizer's boards, the
    /// battle that the boards stand for. A unit made by hand, or left by a battle that has gone, is in nobody's battle:
    /// it decides nothing.
    /// </summary>
    public static GameContext ContextOf(this UnitObject unit) =>
        unit.Arena?.Context ?? unit.Maker?.Owner?.Context ?? new GameContext();
}
