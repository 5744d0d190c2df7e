using GameCommon.Message;

namespace Battle.Corvath.Modes.Defense;

/// <summary>The player's side of a defence, weakened by the day's handicaps.</summary>
internal sealed class DefenseTeamHandler : HoldingTeamHandler
{
    private readonly Handicap[] _levelHandicapList;

    public DefenseTeamHandler(Handicap[] handicaps)
    {
        _levelHandicapList = Array.FindAll(handicaps, handicap => handicap.HandicapType == HandicapType.Level);
        MisfiredRelicIndex =
            Array.Find(handicaps, handicap => handicap.HandicapType == HandicapType.Relic)?.Value ?? -1;
    }

    /// <summary>After every camp, whoever won it, the defenders wait in formation again; after a lost one, anew.</summary>
    public override void OnNextBattlePrepared(bool hasWon)
    {
        RebuildFormation = true;
        if (!hasWon)
            UpdateLocalPositionMap();
    }

    protected override ushort ComputeLevel(Unit unit)
    {
        float factor = _levelHandicapList
            .Where(Applies)
            .Aggregate(1f, (share, handicap) => handicap.Value * share / 100);
        return Math.Max((ushort)(factor * base.ComputeLevel(unit)), (ushort)1);

        bool Applies(Handicap handicap) =>
            unit.UnitObjectType.IsBelongTo(handicap.UnitObjectTargetFlag)
            && unit.UnitRaceType.IsBelongTo(handicap.UnitRaceTargetFlag)
            && (handicap.CardGradeTarget == 0 || handicap.CardGradeTarget == unit.Grade);
    }
}
