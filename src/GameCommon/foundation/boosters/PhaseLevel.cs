/*
 * Holds the title and text of a phase notice; the lookup turns a level into a row id and gives
 * null when no row has it.
 */
namespace GameCommon.Data;

/// <summary>The notice shown when a battle reaches a phase.</summary>
public sealed class PhaseLevel
{
    public static PhaseLevelTable Table = new();

    [EidCategory(EidHelper.Category.PhaseLevel)]
    public int Id;
    public string NoticeTitle = "";
    public string NoticeDescription = "";

    public static PhaseLevel? FindPhaseLevel(byte level) => Table.TryGet(EidHelper.MakePhaseLevelId(level));
}

public sealed class PhaseLevelTable : Oblendor<int, PhaseLevel>;
