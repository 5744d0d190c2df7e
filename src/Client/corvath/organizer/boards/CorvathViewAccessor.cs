using Client.UI.Controls;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Boards;

/// <summary>
/// The row of boards along the road. The first battalion stands furthest right, and the empty plot for the next one
/// closes the row on the left.
/// </summary>
public sealed class CorvathViewAccessor : Component
{
    private const float BoardGap = 1.32f;
    private static readonly Vector3 FirstPlace = new(-36, 0, 1.5f);

    private readonly Node _plot = new("NewBattalion");
    private readonly List<Node> _row = [];

    public CustomButton UiNewButton { get; } = Theme.PriceButton().Named("NewBattalionButton");
    public Chip Add2ndBattalionTip { get; } =
        Theme.Bubble(Nls.Str("앞 부대가 물러나면\n다음 부대가 이어서 싸웁니다.")).Hidden();

    /// <summary>The empty plot counts too, while there is one.</summary>
    public int BoardCount => _row.Count;

    /// <summary>The boards and the plot, from the left.</summary>
    public IReadOnlyList<Node> Places => _row;

    public IEnumerable<BattalionBoard> BoardList =>
        _row.Select(place => place.Get<BattalionBoard>()).OfType<BattalionBoard>();

    /// <summary>Off while another page covers the boards.</summary>
    public bool ShowsWidgets
    {
        set => Node.Tree().OfType<global::Engine.Canvas>().ToList().ForEach(canvas => canvas.Active = value);
    }

    /// <summary>The gems that the next battalion costs; null takes the plot away.</summary>
    public int? Price
    {
        set
        {
            UiNewButton.Text = $"{value ?? 0:N0}";
            _plot.Active = value is not null;
            if (value is null)
                _row.Remove(_plot);
        }
    }

    public void AddPlot()
    {
        _row.Add(Node.AddChild(_plot));
        BoardLayout.AddModel("board_plot", _plot, BoardLayout.Size);
        UiNewButton.BindOnClick(Hub.OrganizerUiEventHandler.OnNewClicked);
        BoardLayout.AddCanvas(
            _plot,
            Vector3.Zero,
            lying: false,
            UiNewButton,
            Add2ndBattalionTip.On(Anchor.Center, 0, 112)
        );
        Arrange();
    }

    /// <summary>The new board takes the place of the plot, which moves on.</summary>
    public Node AddBoard(Battalion battalion)
    {
        var place = Node.AddChild("Board");
        _row.Insert(1, place);
        Arrange();
        place.Add<BattalionBoard>().Init(battalion);
        return place;
    }

    public void Swap(int positionA, int positionB)
    {
        (_row[positionA], _row[positionB]) = (_row[positionB], _row[positionA]);
        Arrange();
    }

    private void Arrange()
    {
        foreach (var (position, place) in _row.Index())
            place.LocalPosition =
                FirstPlace - Vector3.UnitX * (BoardCount - 1 - position) * BoardLayout.Size.X * BoardGap;
    }
}
