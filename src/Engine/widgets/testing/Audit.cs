namespace Engine;

/// <summary>Looks over what is on show for the mistakes that a screen's author is likely to miss.</summary>
public static class Audit
{
    private const float Tolerance = 4;

    // Less than this much of it drawn, beside how much of the text is, a picture shades the text under it rather than
    // hiding it: a padlock on a dimmed button is as plain over the button's dimmed word as a bright one over a bright.
    private const float Opaque = 0.5f;

    // From where letters stand to the foot of the lowest, in font sizes.
    private const float Descent = 0.2f;

    /// <summary>One line for each fault on the live canvases, as they were laid out and drawn in the last frame.</summary>
    public static List<string> Run() =>
        [
            .. Driver.Visible().SelectMany(widget => FaultsOf(widget).Select(fault => $"{Describe(widget)}: {fault}")),
            .. Covered(),
        ];

    /// <summary>The path without its nameless steps, and the first words on a nameless widget, to find it by.</summary>
    internal static string Describe(Widget widget)
    {
        string path = string.Join('/', widget.Path.Split('/', StringSplitOptions.RemoveEmptyEntries));
        if (widget.Name != "")
            return path;
        string? words = widget.Tree().OfType<Label>().FirstOrDefault()?.PlainText;
        return $"{path}/{widget.GetType().Name}{(words is null ? "" : $" '{words}'")}";
    }

    private static IEnumerable<string> FaultsOf(Widget widget)
    {
        if (widget is Button { Interactable: true, IsBound: false } && widget.Get<IPointerHandler>() is null or Tooltip)
            yield return "nothing is bound to the button";
        if (widget is Image { Sprite: { IsMissing: true } sprite })
            yield return $"the sprite '{sprite.Name}' is missing";
        if (widget is Label { Text: not "" } label && TextFault(label) is { } fault)
            yield return $"the text \"{label.PlainText}\" {fault}";
        if (
            widget is { Floats: false, Parent: Widget { Layout: not null, LayoutEnabled: true } parent }
            && IsLarger(widget, parent)
        )
            yield return $"it needs {widget.Width:0}×{widget.Height:0} but its parent has {parent.Width:0}×{parent.Height:0}";
        foreach (Accessor accessor in widget.Components.OfType<Accessor>())
        {
            foreach (
                (string name, Widget _) in accessor
                    .Members()
                    .Where(member => member.Widget is { Parent: null, Active: true, IsDestroyed: false })
            )
                yield return $"{accessor.GetType().Name}.{name} is not placed on the screen";
        }
    }

    /// <summary>
    /// Texts that something drawn after them hides: a picture or another text over their letters. Only what is drawn
    /// in the text's own layer counts, since a layer in front (a dialog, a tooltip, a lesson's hand) is there to stand
    /// over the screen; and a text behind something that covers the whole screen (a curtain, a fade, a dialog's dimming
    /// however faint) is meant to be out of sight, while a shade that dims the screen on purpose (a lesson's, around
    /// what it points to) hides nothing. What is on its way (sliding, fading, popping) is judged once it has come to rest. A picture that is mostly see-through shades the text rather than hides it. Only the letters count,
    /// never a text's box, so a badge that sits on a card's picture or frame passes; and a badge pinned on a corner of
    /// a button or card marks that widget, so it may lie over the corner of the widget's own words.
    /// </summary>
    private static IEnumerable<string> Covered()
    {
        HashSet<Node> moving = World.Get<TweenRunner>().OnTheirWay();
        List<Mark> marks = [];
        foreach (ShownWidget shown in WidgetStage.Current.Shown)
        {
            if (
                shown is { Canvas.IsInWorld: false, Widget.IsLive: true }
                && !IsOnItsWay(shown.Widget, moving)
                && MarkOf(shown) is { } mark
            )
                marks.Add(mark);
        }
        // Where the last curtain of each layer is drawn.
        Dictionary<int, int> curtains = [];
        foreach ((int i, Mark mark) in marks.Index())
        {
            if (mark.Shown.Widget is Image && Spans(mark.Bounds, mark.Shown.Canvas.WorldRect))
                curtains[mark.Shown.Order] = i;
        }
        for (int i = 0; i < marks.Count; i++)
        {
            Mark text = marks[i];
            if (text.Shown.Widget is not Label label || curtains.GetValueOrDefault(text.Shown.Order, -1) > i)
                continue;
            Mark? cover = marks
                .Skip(i + 1)
                .FirstOrDefault(over =>
                    over.Shown.Order == text.Shown.Order
                    && over.Hides(text)
                    && !MarksOwnerOf(over.Shown.Widget, label)
                    && text.Meets(over)
                );
            if (cover is { Shown.Widget: var widget })
                yield return widget is Label other
                    ? $"{Describe(label)}: the text \"{label.PlainText}\" and \"{other.PlainText}\" ({Describe(other)}) overlap"
                    : $"{Describe(label)}: the text \"{label.PlainText}\" is covered by {Describe(widget)}";
        }
    }

    /// <summary>What a widget draws that would hide a text under it, on the screen and within its mask.</summary>
    private static Mark? MarkOf(ShownWidget shown)
    {
        List<Rect> areas = [];
        switch (shown.Widget)
        {
            case Label { Text: not "" } label when label.Alpha * shown.Opacity > 0:
                TextLayout layout = label.Flowed;
                foreach (TextLine line in layout.Lines)
                {
                    Vector2 pen = label.PenOf(line);
                    for (int g = line.Start; g < line.End; g++)
                    {
                        Glyph glyph = layout.Glyphs[g];
                        (float above, float below) = Font.Reach(glyph.Rune);
                        Vector2 foot = pen + new Vector2(glyph.X, -below * glyph.Size);
                        Vector2 size = new(Font.Advance(glyph.Rune, glyph.Size), (above + below) * glyph.Size);
                        if (above > 0)
                            areas.Add(OnScreen(label, new(foot, size)));
                    }
                }
                break;
            // A dimming over the whole screen, however faint, puts what is behind it behind the one that it dims for.
            case Image { Additive: false, IsShade: false } image when image.Alpha * shown.Opacity > 0:
                Rect painted = image.Painted;
                if (image.Sprite is { Rim: > 0 and var rim } && painted.Width > 2 * rim && painted.Height > 2 * rim)
                {
                    // An open frame hides only what lies under its rim.
                    areas.Add(OnScreen(image, painted with { Width = rim }));
                    areas.Add(OnScreen(image, painted with { X = painted.XMax - rim, Width = rim }));
                    areas.Add(OnScreen(image, painted with { Height = rim }));
                    areas.Add(OnScreen(image, painted with { Y = painted.YMax - rim, Height = rim }));
                }
                else
                    areas.Add(OnScreen(image, painted));
                break;
            default:
                return null;
        }
        // What is off the screen or outside its mask is parked or scrolled away, and hides nothing.
        Rect window = shown.Mask?.Intersect(shown.Canvas.WorldRect) ?? shown.Canvas.WorldRect;
        areas = [.. areas.Select(area => area.Intersect(window))];
        areas.RemoveAll(area => area.IsEmpty);
        return areas.Count == 0 ? null : new(shown, ((Graphic)shown.Widget).Alpha * shown.Opacity, areas);
    }

    /// <summary>Whether the widget is, or is in, a badge pinned by its middle on a corner of one that holds the text.</summary>
    private static bool MarksOwnerOf(Widget cover, Label text)
    {
        for (Widget? widget = cover; widget?.Parent is Widget owner; widget = owner)
        {
            bool isPinned =
                widget is { Floats: true, Pivot: { X: 0.5f, Y: 0.5f } }
                && widget.AnchorMin == widget.AnchorMax
                && widget.AnchorMin is { X: 0 or 1, Y: 0 or 1 };
            if (isPinned)
                return text.IsWithin(owner);
        }
        return false;
    }

    private static bool IsOnItsWay(Node widget, HashSet<Node> moving)
    {
        for (Node? node = widget; node is not null && moving.Count > 0; node = node.Parent)
        {
            if (moving.Contains(node))
                return true;
        }
        return false;
    }

    private static Rect OnScreen(Widget widget, Rect local) =>
        Rect.FromCorners(widget.ToWorld(new(local.Min, 0)).XY(), widget.ToWorld(new(local.Max, 0)).XY());

    private static bool Spans(Rect area, Rect screen) => area.Grow(Tolerance).Intersect(screen).Size == screen.Size;

    /// <summary>What one widget draws: for a text, a box for each letter.</summary>
    private sealed class Mark(ShownWidget shown, float opacity, List<Rect> areas)
    {
        public ShownWidget Shown => shown;
        public float Opacity => opacity;

        /// <summary>A text hides another whatever its opacity; a picture, if it is drawn strongly enough.</summary>
        public bool Hides(Mark text) =>
            shown.Widget is Label
            || Opacity >= Opaque * text.Opacity
            || shown.Widget is Image && Spans(Bounds, shown.Canvas.WorldRect);

        public Rect Bounds { get; } =
            areas.Aggregate((a, b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));

        // More than a sliver of each.
        public bool Meets(Mark other) =>
            Meet(Bounds, other.Bounds) && areas.Any(area => Meet(area, other.Bounds) && other.Any(area));

        private bool Any(Rect area) => areas.Any(mine => Meet(mine, area));

        private static bool Meet(Rect a, Rect b) => a.Intersect(b) is { Width: > 1, Height: > 1 };
    }

    private static bool IsLarger(Widget child, Widget parent) =>
        child.Width > parent.Width + Tolerance || child.Height > parent.Height + Tolerance;

    private static string? TextFault(Label label)
    {
        if (label.Overflows)
            return $"does not fit: it needs {label.Flowed.Size.X:0}×{label.Flowed.Size.Y:0} in {label.Width:0}×{label.Height:0}";
        if (label.Canvas!.IsInWorld || label.Alpha <= 0)
            return null;

        Rect ink = label.Ink;
        ink = Rect.FromCorners(label.ToWorld(new(ink.Min, 0)).XY(), label.ToWorld(new(ink.Max, 0)).XY());
        for (Node? node = label.Parent; node is not null; node = node.Parent)
        {
            // Sliding out of sight is what these are for.
            if (node is Widget { Masks: true })
                return node.Parent is ScrollView or TextField || !Straddles(ink, ((Widget)node).WorldRect)
                    ? null
                    : "is cut by a mask";
        }
        return Straddles(ink, label.Canvas.WorldRect) ? "runs off the screen" : null;
    }

    // What lies wholly outside is parked there, waiting to slide in.
    private static bool Straddles(Rect text, Rect room) =>
        text.Overlaps(room) && Vector2.Distance(text.Intersect(room).Size, text.Size) > Tolerance;
}
