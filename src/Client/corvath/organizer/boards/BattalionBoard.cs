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
        // Its first rank is the top row and its first file the left column, so its squares read 3 6 9 / 2 5 8 / 1 4 7.
        Node.LocalEuler = BoardLayout.Turn;
        BoardLayout.AddModel("board", Node, BoardLayout.Size);
        foreach (var (index, squad) in battalion.SquadList.Index())
        {
            var (rank, file) = Math.DivRem(index, BoardLayout.SquaresPerRow);
            // Only the square's place turns: its members stand and face as their squad does on the field, towards +x,
            // where the camera sees their faces. Turned with the board they would show it their backs.
            var square = Node.AddChild(
                new Node
                {
                    LocalPosition = BoardLayout.Place(rank, file, BoardLayout.SquarePitch),
                    LocalEuler = -BoardLayout.Turn,
                }
            );
            _squadSlotList.Add(square.Add<SquadSlot>());
            _squadSlotList[index].Init(squad, displayId: BoardLayout.NumberAt(rank, file));
        }
        OnModelValueChanged(battalion);
    }

    public void OnModelValueChanged(Battalion value) => EntryNumber = value.EntryNumber;

    protected override void OnDestroy() => Hub.CorvathController.BattalionBinder.Unbind(this);
}
