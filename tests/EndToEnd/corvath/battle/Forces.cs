using Client;
using Client.Corvath.Battle;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace EndToEnd.Battle;

/// <summary>Corvath forces written in a line, for tests, tuning and pictures.</summary>
public static class Forces
{
    /// <summary>Those who mend themselves or others: cleric, shroomling, paladin, treant and bat.</summary>
    public static readonly int[] Healers = [204102, 206003, 204104, 207003, 205009];

    /// <inheritdoc cref="global::Battle.Tests.Camps.Of"/>
    public static BattleArrayDescription Camp(params (int UnitId, int Count)[] squads) =>
        global::Battle.Tests.Camps.Of(squads);

    /// <summary>Nine squads of nine: six of the first unit, and three of the second behind them.</summary>
    public static BattleArrayDescription FullCamp(int frontId, int rearId) =>
        Camp([.. Enumerable.Range(0, 9).Select(place => (place < 6 ? frontId : rearId, 9))]);

    /// <summary>The player's camps, with every unit at one level, against a stage.</summary>
    public static BattleContext Against(int stageId, ushort level, params BattleArrayDescription[] camps)
    {
        var battle = new BattleContext();
        battle.SetMyself(camps, MembersOf(camps, level));
        battle.SetEnemy(stageId);
        return battle;
    }

    /// <summary>Two forces at level 1, as in a battle between players.</summary>
    public static BattleContext Duel(BattleArrayDescription[] mine, BattleArrayDescription[] theirs)
    {
        const int opponentUid = 7;
        var battle = new BattleContext();
        battle.SetMyself(mine, null);
        battle.SetEnemy(opponentUid, theirs, null, null);
        return battle;
    }

    /// <summary>The fullest field there can be: 81 against 81.</summary>
    public static BattleContext Fullest() => Duel([FullCamp(205001, 205002)], [FullCamp(205003, 205004)]);

    public static BattleContext Prologue()
    {
        var battle = new BattleContext();
        battle.SetMyself(CorvathGameRule.Data.PrequelMyStageId);
        battle.SetEnemy(CorvathGameRule.Data.PrequelEnemyStageId);
        return battle;
    }

    private static MemberList MembersOf(BattleArrayDescription[] camps, ushort level) =>
        new(
            camps
                .SelectMany(camp => camp.SquadSlotDescList)
                .Select(squad => squad.UnitTableId)
                .Distinct()
                .ToDictionary(id => id, id => new MemberUnit { TableId = id, Level = level })
        );
}
