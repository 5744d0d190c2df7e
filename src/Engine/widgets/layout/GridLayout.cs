namespace Engine;

/// <summary>Equal cells, filled row by row from the top left. A child of a fixed size is centred in its cell.</summary>
public sealed record GridLayout : Layout
{
    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; init; }

    /// <summary>Above 0, the grid has this many rows and is filled column by column: for scrolling sideways.</summary>
    public int Rows { get; init; }

    /// <summary>A side left at 0 is that of the largest child; set columns then share the whole width.</summary>
    public Vector2 CellSize { get; init; }

    internal override Vector2 Measure(List<Widget> items, float maxWidth)
    {
        if (items.Count == 0)
            return default;
        (Vector2 cell, int columns, int rows) = Plan(items, maxWidth);
        return new Vector2(Columns > 0 ? columns : Math.Min(columns, items.Count), rows) * (cell + new Vector2(Gap))
            - new Vector2(Gap);
    }

    internal override void Arrange(List<Widget> items, Rect room)
    {
        if (items.Count == 0)
            return;
        (Vector2 cell, int columns, _) = Plan(items, room.Size.X);
        if (Columns > 0 && CellSize.X == 0)
            cell.X = ColumnShare(room.Size.X);
        Vector2 step = cell + new Vector2(Gap);
        float left = room.Min.X + (Rows > 0 ? 0 : (room.Size.X - columns * step.X + Gap) / 2);
        for (int i = 0; i < items.Count; i++)
        {
            Widget item = items[i];
            (int column, int row) = Rows > 0 ? (i / Rows, i % Rows) : (i % columns, i / columns);
            Vector2 wanted = item.Measure(cell.X);
            Vector2 size = new(
                item.Across(0, wanted.X, cell.X, Align.Stretch),
                item.Across(1, wanted.Y, cell.Y, Align.Stretch)
            );
            item.Place(
                new Vector2(left + column * step.X, room.Max.Y - row * step.Y - cell.Y) + (cell - size) / 2,
                size
            );
        }
    }

    private (Vector2 Cell, int Columns, int Rows) Plan(List<Widget> items, float width)
    {
        float limit =
            CellSize.X > 0 ? CellSize.X
            : Columns > 0 ? ColumnShare(width)
            : width;
        Vector2 largest = Vector2.One;
        foreach (Widget item in items)
            largest = Vector2.Max(largest, item.Measure(limit));
        Vector2 cell = new(CellSize.X > 0 ? CellSize.X : largest.X, CellSize.Y > 0 ? CellSize.Y : largest.Y);
        if (Rows > 0)
            return (cell, (items.Count + Rows - 1) / Rows, Rows);
        int columns = Columns > 0 ? Columns : (int)Math.Clamp((width + Gap + 0.1f) / (cell.X + Gap), 1, 1000);
        return (cell, columns, (items.Count + columns - 1) / columns);
    }

    private float ColumnShare(float width) => (width - Gap * (Columns - 1)) / Columns;
}
