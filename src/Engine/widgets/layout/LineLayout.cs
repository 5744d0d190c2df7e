namespace Engine;

/// <summary>
/// Children one after another. Spare length goes to those that <see cref="Widget.Grow"/>. When it is short, those give
/// way first and then the longest of the others, so that text wraps or shrinks rather than spills.
/// </summary>
public abstract record LineLayout : Layout
{
    // What a growing child keeps before its neighbours are asked to give way.
    private const float GrowFloor = 96;

    /// <summary>Where the children go along the line when none grows.</summary>
    public Align Justify { get; init; }

    /// <summary>Where each child goes across the line, unless it has an <see cref="Widget.AlignSelf"/>.</summary>
    public Align Align { get; init; }

    private protected float Gaps(List<Widget> items) => Gap * Math.Max(0, items.Count - 1);

    /// <summary>Turns each item's <see cref="Widget.Allotted"/> from the length it wants into the length it gets.</summary>
    private protected static void Share(List<Widget> items, int axis, float room, bool expand)
    {
        if (Total(items) > room)
        {
            Shrink(items, axis, room, growingOnly: true);
            Shrink(items, axis, room, growingOnly: false);
        }
        else if (expand)
        {
            Expand(items, axis, room);
        }
    }

    /// <summary>Where the first item starts and how far apart the items are.</summary>
    private protected (float Start, float Gap) Spacing(List<Widget> items, float room)
    {
        float spare = room - Total(items) - Gaps(items);
        return Justify == Align.Stretch && items.Count > 1 && spare > 0
            ? (0, Gap + spare / (items.Count - 1))
            : (Justify.Offset(spare), Gap);
    }

    private protected static float Total(List<Widget> items)
    {
        float total = 0;
        foreach (Widget item in items)
            total += item.Allotted;
        return total;
    }

    // Both searches look for the one level at which the lengths add up to the room.
    private static void Expand(List<Widget> items, int axis, float room)
    {
        if (!items.Exists(static item => item.Grow > 0))
            return;
        float low = 0,
            high = room * 16;
        for (int step = 0; step < 26; step++)
        {
            float level = (low + high) / 2,
                total = 0;
            foreach (Widget item in items)
                total += Grown(item, level);
            (low, high) = total > room ? (low, level) : (level, high);
        }
        foreach (Widget item in items)
            item.Allotted = Grown(item, low);

        float Grown(Widget item, float level) =>
            Math.Max(item.Allotted, Math.Min(item.GrowOn(axis) * level, item.MaxSize[axis]));
    }

    private static void Shrink(List<Widget> items, int axis, float room, bool growingOnly)
    {
        float low = 0,
            high = Total(items);
        if (high <= room + 0.01f)
            return;
        for (int step = 0; step < 26; step++)
        {
            float level = (low + high) / 2,
                total = 0;
            foreach (Widget item in items)
                total += Capped(item, level);
            (low, high) = total > room ? (low, level) : (level, high);
        }
        foreach (Widget item in items)
            item.Allotted = Capped(item, low);

        float Capped(Widget item, float level)
        {
            bool yields = growingOnly ? item.GrowOn(axis) > 0 : item.Fits(axis);
            float floor = Math.Max(item.MinSize[axis], growingOnly ? GrowFloor : 0);
            return yields ? Math.Min(item.Allotted, Math.Max(level, floor)) : item.Allotted;
        }
    }
}

/// <summary>Left to right.</summary>
public sealed record RowLayout : LineLayout
{
    public RowLayout() => (Justify, Align) = (Align.Center, Align.Center);

    internal override Vector2 Measure(List<Widget> items, float maxWidth)
    {
        ShareWidth(items, maxWidth, expand: false);
        float height = 0;
        foreach (Widget item in items)
            height = Math.Max(height, item.Measure(item.Allotted).Y);
        return new(Total(items) + Gaps(items), height);
    }

    internal override void Arrange(List<Widget> items, Rect room)
    {
        ShareWidth(items, room.Size.X, expand: true);
        (float x, float gap) = Spacing(items, room.Size.X);
        foreach (Widget item in items)
        {
            Align align = item.AlignSelf ?? Align;
            float height = item.Across(1, item.Measure(item.Allotted).Y, room.Size.Y, align);
            Vector2 corner = new(room.Min.X + x, room.Max.Y - align.Offset(room.Size.Y - height) - height);
            item.Place(corner, new(item.Allotted, height));
            x += item.Allotted + gap;
        }
    }

    private void ShareWidth(List<Widget> items, float width, bool expand)
    {
        foreach (Widget item in items)
            item.Allotted = item.Measure(width).X;
        Share(items, 0, width - Gaps(items), expand);
    }
}

/// <summary>Top to bottom.</summary>
public sealed record ColumnLayout : LineLayout
{
    public ColumnLayout() => (Justify, Align) = (Align.Start, Align.Stretch);

    internal override Vector2 Measure(List<Widget> items, float maxWidth)
    {
        Vector2 size = new(0, Gaps(items));
        foreach (Widget item in items)
        {
            Vector2 wanted = item.Measure(maxWidth);
            size = new(Math.Max(size.X, wanted.X), size.Y + wanted.Y);
        }
        return size;
    }

    internal override void Arrange(List<Widget> items, Rect room)
    {
        foreach (Widget item in items)
            item.Allotted = item.Measure(room.Size.X).Y;
        Share(items, 1, room.Size.Y - Gaps(items), expand: true);
        (float y, float gap) = Spacing(items, room.Size.Y);
        foreach (Widget item in items)
        {
            Align align = item.AlignSelf ?? Align;
            float width = item.Across(0, item.Measure(room.Size.X).X, room.Size.X, align);
            Vector2 corner = new(room.Min.X + align.Offset(room.Size.X - width), room.Max.Y - y - item.Allotted);
            item.Place(corner, new(width, item.Allotted));
            y += item.Allotted + gap;
        }
    }
}
