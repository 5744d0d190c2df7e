using Client.UI.Dialogs;

namespace Client.Corvath.Organizer.Research;

/// <summary>A sheet that scrolls, with each research at its column and row.</summary>
public sealed class ResearchDialogAccessor : DialogAccessor
{
    private const float Margin = 8;

    private static readonly Vector2 Gap = new(14, 28);
    private static readonly Vector2 Pitch = ResearchCardSlotAccessor.CardSize + Gap;

    private readonly Widget _sheet = Stack();
    private readonly int[] _columns =
    [
        .. global::GameCommon.Data.Research.Table.Values.Select(research => research.ColumnIndex).Distinct().Order(),
    ];
    private readonly int _rowCount = global::GameCommon
        .Data.Research.Table.Values.Select(research => research.RowIndex + 1)
        .DefaultIfEmpty(1)
        .Max();

    public ScrollView ScrollRect { get; } = Theme.List();

    public void Place(ResearchCardSlot card, global::GameCommon.Data.Research research) =>
        _sheet.With(card.Root.On(Anchor.TopLeft).Set(root => root.AnchoredPosition = CenterOf(research)));

    /// <summary>Draws a line from the foot of a research's card to the head of the card of one that needs it.</summary>
    public DependencyLine Join(global::GameCommon.Data.Research from, global::GameCommon.Data.Research to) =>
        _sheet.AddChild(
            new DependencyLine(
                CenterOf(from) - new Vector2(0, ResearchCardSlotAccessor.CardSize.Y / 2),
                CenterOf(to) + new Vector2(0, ResearchCardSlotAccessor.CardSize.Y / 2)
            )
        );

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build()
    {
        _sheet.Size = Pitch * new Vector2(_columns.Length, _rowCount) - Gap + new Vector2(2 * Margin);
        ScrollRect.AddItem(_sheet);
        return Window("", ScrollRect.Size(Math.Max(_sheet.Width + 24, 720), 520));
    }

    private Vector2 CenterOf(global::GameCommon.Data.Research research) =>
        (
            new Vector2(Array.IndexOf(_columns, research.ColumnIndex), research.RowIndex) * Pitch
            + ResearchCardSlotAccessor.CardSize / 2
            + new Vector2(Margin)
        ) * new Vector2(1, -1);
}

/// <summary>Leads from a research to one that needs it, and is grey until that need is met.</summary>
public sealed class DependencyLine : Image
{
    /// <summary>Both points are measured from the parent's top left corner.</summary>
    public DependencyLine(Vector2 from, Vector2 to)
    {
        var (middle, span) = ((from + to) / 2, to - from);
        this.On(Anchor.TopLeft, middle.X, middle.Y).Size(span.Length(), 10);
        (IsSolid, Color, CornerRadius, LocalEuler) = (
            true,
            Palette.Gold,
            3,
            new(0, 0, float.RadiansToDegrees(MathF.Atan2(span.Y, span.X)))
        );
    }

    /// <summary>Without it the line is greyed.</summary>
    public bool Enable
    {
        get => !Grey;
        set => Grey = !value;
    }
}
