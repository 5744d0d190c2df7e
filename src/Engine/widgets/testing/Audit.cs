namespace Engine;

/// <summary>Looks over what is on show for the mistakes that a screen's author is likely to miss.</summary>
public static class Audit
{
    private const float Tolerance = 4;

    /// <summary>One line for each fault on the live canvases, as they were laid out in the last frame.</summary>
    public static List<string> Run() =>
        [.. Driver.Visible().SelectMany(widget => FaultsOf(widget).Select(fault => $"{Describe(widget)}: {fault}"))];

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
        if (widget is ScrollView { Sprite: not null, EmptyText: { Text: "", Opacity: > 0 } })
            yield return "the list is empty and does not say why";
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
