namespace Battle.Tests;

/// <summary>Corvath camps written in a line, for tests.</summary>
internal static class Camps
{
    /// <summary>One battalion without a leader. The squads fill its places from the front row back.</summary>
    public static BattleArrayDescription Of(params (int UnitId, int Count)[] squads) =>
        new()
        {
            LeaderSquadIndex = -1,
            SquadSlotDescList =
            [
                .. squads.Select(
                    (squad, index) =>
                        new SquadSlotDesc
                        {
                            Index = index,
                            UnitTableId = squad.UnitId,
                            UnitCount = squad.Count,
                        }
                ),
            ],
        };
}
