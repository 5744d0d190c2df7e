namespace GameCommon.Data;

/// <summary>The grid on which a battalion forms up: square squads with a gap between them.</summary>
public sealed class GridSpec
{
    public float TotalWidth;
    public float TotalHeight;
    public int RowCount;
    public int ColumnCount;
    public int Spacing;
    public int SquadMembersPerRow;

    public int MaxSquadMemberCount => SquadMembersPerRow * SquadMembersPerRow;
    public int SquadCountPerRow => SquadsThatFit(RowCount);
    public int SquadCountPerColumn => SquadsThatFit(ColumnCount);
    public float CellX => TotalWidth / RowCount;
    public float CellY => TotalHeight / ColumnCount;

    // The last squad needs no gap after it.
    private int SquadsThatFit(int cellCount) => (cellCount + Spacing) / (SquadMembersPerRow + Spacing);
}
