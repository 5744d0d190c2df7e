using Client.Corvath.Organizer.Force;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Boards;

/// <summary>One battalion: nine squares on a stone platform.</summary>
public sealed class BattalionBoard : Component, IUiViewController<Battalion>
{
    private readonly List<SquadSlot> _squadSlotList = [];

    /// <summary>Rank by rank, from the front; the leader's is the fifth.</summary>
    public IReadOnlyList<SquadSlot> SquadSlotList => _squadSlotList;

    public int EntryNumber { get; set; }

    public bool IsLoading => _squadSlotList.Exists(slot => slot.IsLoading);
    public bool IsClearing => _squadSlotList.Exists(slot => slot.IsClearing);

    public void Init(Battalion battalion)
    {
        Hub.CorvathController.BattalionBinder.Bind(battalion, this);
        BoardLayout.AddModel("board", Node, BoardLayout.Size);
        foreach (var (index, squad) in battalion.SquadList.Index())
        {
            var (rank, file) = Math.DivRem(index, BoardLayout.SquaresPerRow);
            var square = Node.AddChild(
                new Node { LocalPosition = BoardLayout.Place(rank, file, BoardLayout.SquarePitch) }
            );
            _squadSlotList.Add(square.Add<SquadSlot>());
            _squadSlotList[index].Init(squad, displayId: (file + 1) * BoardLayout.SquaresPerRow - rank);
        }
        OnModelValueChanged(battalion);
    }

    public void OnModelValueChanged(Battalion value) => EntryNumber = value.EntryNumber;

    protected override void OnDestroy() => Hub.CorvathController.BattalionBinder.Unbind(this);
}
