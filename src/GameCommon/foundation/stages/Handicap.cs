namespace GameCommon.Data;

/// <summary>A restriction on the force that enters a defence stage.</summary>
public sealed class Handicap
{
    public static HandicapTable Table = new();

    [EidCategory(EidHelper.Category.Handicap)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public HandicapType HandicapType;
    public UnitObjectTypeFlag UnitObjectTargetFlag;
    public UnitRaceTypeFlag UnitRaceTargetFlag;
    public CardGradeType CardGradeTarget;
    public int Value;
}

public sealed class HandicapTable : Oblendor<int, Handicap>;

/// <summary>What a handicap restricts.</summary>
public enum HandicapType
{
    Level = 0,
    Relic = 1,
    Battalion = 2,
}
