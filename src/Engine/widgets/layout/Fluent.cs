namespace Engine;

/// <summary>Settings that return their widget, so that a screen reads as one expression.</summary>
public static class Fluent
{
    extension<T>(T widget)
        where T : Widget
    {
        /// <summary>Adds children.</summary>
        public T With(params IEnumerable<Widget> children)
        {
            foreach (Widget child in children)
                widget.AddChild(child);
            return widget;
        }

        /// <summary>Sets anything that has no method of its own here.</summary>
        public T Set(Action<T> change)
        {
            change(widget);
            return widget;
        }

        public T Named(string name) => widget.Set(w => w.Name = name);

        public T Hidden() => widget.Set(w => w.Active = false);

        public T Size(float width, float height) => widget.Set(w => w.Size = new(width, height));

        public T Size(float side) => widget.Size(side, side);

        public T Width(float width) => widget.Set(w => w.Width = width);

        public T Height(float height) => widget.Set(w => w.Height = height);

        public T AtLeast(float width, float height = 0) => widget.Set(w => w.MinSize = new(width, height));

        public T AtMost(float width, float height = float.PositiveInfinity) =>
            widget.Set(w => w.MaxSize = new(width, height));

        /// <summary>Takes a share of the spare length of its row or column.</summary>
        public T Grow(float share = 1) => widget.Set(w => w.Grow = share);

        /// <summary>Fills its row or column crosswise.</summary>
        public T Fill() => widget.AlignSelf(Align.Stretch);

        public T AlignSelf(Align align) => widget.Set(w => w.AlignSelf = align);

        public T Pad(float all) => widget.Pad(all, all);

        public T Pad(float horizontal, float vertical) => widget.Pad(horizontal, vertical, horizontal, vertical);

        public T Pad(float left, float top, float right, float bottom) =>
            widget.Set(w => w.Padding = new(left, top, right, bottom));

        public T Gap(float gap) => widget.Set(w => w.Layout = (w.Layout ?? new ColumnLayout()) with { Gap = gap });

        /// <summary>Where a row or column puts its children along its length.</summary>
        public T Justify(Align align) => widget.Set(w => w.Layout = Line(w) with { Justify = align });

        /// <summary>Where a row or column puts its children crosswise.</summary>
        public T AlignItems(Align align) => widget.Set(w => w.Layout = Line(w) with { Align = align });

        /// <summary>Pins one of its <see cref="Anchor"/> points to the same point of the parent, moved right and up.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0) =>
            widget.Set(w =>
                (w.Floats, w.AnchorMin, w.AnchorMax, w.Pivot, w.AnchoredPosition) = (
                    true,
                    anchor,
                    anchor,
                    anchor,
                    new(x, y)
                )
            );

        /// <summary>Puts its middle on a point of the parent, as a badge sits on a corner.</summary>
        public T On(Vector2 anchor, float x = 0, float y = 0) =>
            widget.At(anchor, x, y).Set(w => w.Pivot = Anchor.Center);

        /// <summary>Covers the parent, less a margin.</summary>
        public T Stretch(float margin = 0) => widget.Stretch(margin, margin, margin, margin);

        public T Stretch(float left, float top, float right, float bottom)
        {
            (widget.Floats, widget.AnchorMin, widget.AnchorMax) = (true, Vector2.Zero, Vector2.One);
            widget.SetOffsets(new(left, bottom), new(-right, -top));
            return widget;
        }

        /// <summary>Runs the whole length of one side of the parent, such as <see cref="Anchor.Top"/>.</summary>
        public T Dock(Vector2 side, float margin = 0)
        {
            widget.At(side, margin * (1 - 2 * side.X), margin * (1 - 2 * side.Y));
            Vector2 along = side.X == 0.5f ? new(0.5f, 0) : new(0, 0.5f);
            (widget.AnchorMin, widget.AnchorMax) = (side - along, side + along);
            widget.Inset(side.X == 0.5f ? 0 : 1, margin);
            return widget;
        }

        /// <summary>Shows a text beside the widget while the pointer rests on it.</summary>
        public T Tooltip(string text) => widget.Set(w => w.GetOrAdd<Tooltip>().Text = text);
    }

    public static T Tint<T>(this T graphic, Color color)
        where T : Graphic => graphic.Set(g => g.Color = color);

    extension<T>(T label)
        where T : Label
    {
        public T AlignLeft() => label.Set(l => l.Align = Align.Start);

        public T AlignCenter() => label.Set(l => l.Align = Align.Center);

        public T AlignRight() => label.Set(l => l.Align = Align.End);

        public T FontSize(float size) => label.Set(l => l.FontSize = size);

        public T OneLine() => label.Set(l => l.Wraps = false);

        /// <summary>Shows tags as they stand: for names and messages that players wrote.</summary>
        public T Verbatim() => label.Set(l => l.IsRich = false);

        /// <summary>
        /// A name that a player chose or a server sent: its tags shown as they stand, on one line, and cut with an
        /// ellipsis where it does not fit, however long it is.
        /// </summary>
        public T AsName() => label.Set(l => (l.IsRich, l.Cuts) = (false, true));

        /// <summary>A dark rim and a shadow, so that it reads on any picture.</summary>
        public T Outlined() => label.Set(l => (l.OutlineWidth, l.HasShadow) = (1 + l.FontSize / 18, true));
    }

    private static LineLayout Line(Widget widget) =>
        widget.Layout as LineLayout ?? throw new InvalidOperationException($"'{widget}' is not a row or a column.");
}
