using Hub = Fendrel.G;

namespace Client;

/// <summary>One battalion: nine squares on a stone platform.</summary>
public sealed class BattalionBoard : Component, IUiViewController<Battalion>
{
    private readonly List<SquadSlot> _squadSlotList = [];

    /// <summary>Row by row, from the far left; the leader's is the fifth.</summary>
    public IReadOnlyList<SquadSlot> SquadSlotList => _squadSlotList;

    public int EntryNumber { get; set; }

    public void Init(Battalion battalion)
    {
        Hub.CorvathController.BattalionBinder.Bind(battalion, this);
        BoardLayout.AddModel("board", Node, BoardLayout.Size);
        foreach (var (index, squad) in battalion.SquadList.Index())
        {
            var (row, column) = Math.DivRem(index, BoardLayout.SquaresPerRow);
            var square = Node.AddChild(new Node { LocalPosition = BoardLayout.Place(row, column, BoardLayout.SquarePitch) });
            _squadSlotList.Add(square.Add<SquadSlot>());
            _squadSlotList[index].Init(squad, displayId: column * BoardLayout.SquaresPerRow + BoardLayout.SquaresPerRow - row);
        }
        OnModelValueChanged(battalion);
    }

    public void OnModelValueChanged(Battalion value) => EntryNumber = value.EntryNumber;

    protected override void OnDestroy() => Hub.CorvathController.BattalionBinder.Unbind(this);
}
