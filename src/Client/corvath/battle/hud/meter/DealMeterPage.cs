using Client.UI;

namespace Client.Corvath.Battle.Hud.Meter;

/// <summary>One battalion's page of the damage meter, with a row for each kind of unit in it.</summary>
public sealed class DealMeterPage(BattleArrayDescription battalion) : ScreenPart
{
    private readonly Widget _list = Column(2);

    public IReadOnlyList<GameSceneDealMeterSlot> Rows { get; } =
    [
        .. battalion
            .SquadSlotDescList.Select(squad => squad.UnitTableId)
            .Distinct()
            .Select(id => new GameSceneDealMeterSlot(id)),
    ];

    /// <summary>Also counts what has no row, such as summoned units.</summary>
    public long TotalSummaryDeal { get; private set; }

    public void AddDeal(int unitId, int damage)
    {
        TotalSummaryDeal += damage;
        for (int i = 0; i < Rows.Count; i++)
        {
            if (Rows[i].UnitId == unitId)
                Rows[i].AddDeal(damage);
        }
    }

    public void Sort()
    {
        foreach (var (place, row) in Rows.OrderByDescending(row => row.TotalDeal).Index())
            row.Root.SiblingIndex = place;
    }

    /// <summary>The battalion has fallen: its faces turn grey, and its total is written under them.</summary>
    public void Freeze()
    {
        // Sorted once more by the final counts: the page stands frozen from now on, and a sort up to a second old
        // would leave a row that dealt more under one that dealt less.
        Sort();
        foreach (var row in Rows)
            row.GreyOut();
        _list.AddChild(GameSceneDealMeterSlot.TotalRow(TotalSummaryDeal));
    }

    protected override Widget Compose() => _list.With(Rows.Select(row => row.Root));
}
